using Engine.Core;

namespace Wendo.Module.Native;

/// <summary>Holds the callbacks the Android side raises through its messages.</summary>
public class NativeEvent : Component
{
    /// <summary>Called when the intro video has ended.</summary>
    public Action? introVideoEvent;

    public void AddIntroVideoListener(Action cb) => introVideoEvent += cb;

    public void RemoveIntroVideoListener(Action cb) => introVideoEvent -= cb;
}
