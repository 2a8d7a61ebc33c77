using Engine.Core;

namespace M;

public sealed partial class MTest
{
    /// <summary>One entry of the menu: a folder, a navigation row, or an item running an action.</summary>
    public sealed class ActionData
    {
        public enum Type { NONE = 0, CLOSE = 1, BACK = 2, FOLDER = 3, ITEM = 4, ITEM_TEXT = 5 }

        public string name;
        public Type type;
        public Action? action;
        public Action<string>? actionWithString;

        /// <summary>An entry with a plain action; a folder's action goes into the folder, and a text item needs a string action.</summary>
        public ActionData(string name, Type type, Action? action)
        {
            this.name = name;
            this.type = type;
            switch (type)
            {
                case Type.FOLDER:
                    this.action = () => Into(name);
                    break;
                case Type.ITEM_TEXT:
                    Log.Error("[ActionData] ActionData() " + name + " must create with Action<string>");
                    break;
                default:
                    this.action = action;
                    break;
            }
        }

        /// <summary>An entry that passes text; only a text item takes one.</summary>
        public ActionData(string name, Type type, Action<string>? actionWithString)
        {
            this.name = name;
            this.type = type;
            if (type != Type.ITEM_TEXT)
            {
                Log.Error("[ActionData] ActionData() " + name + " must create with Action");
                return;
            }
            this.actionWithString = actionWithString;
        }

        public override string ToString() => "[ActionData]" + name + " : " + type;
    }
}
