using Engine.Core;
using M;
using Nuvelia.Scripts.Common;

/// <summary>A skeleton test tool: debug-menu buttons for the animations, the skins and the attachments offered for one slot.</summary>
public sealed class SpineSkinAndAnimationSlot : SpineBase
{
    public string _slotName = "";
    public string[] attachment_left_hand_items = [];

    protected override void Start()
    {
        if (skeletonAnimation is not { } sk) return;
        sk.GameObject.SetActive(true);
        ShowAnimation();
        ShowSkin();
        foreach (var item in attachment_left_hand_items)
        {
            var name = item;
            MTest.AddButton(sk.GameObject.Name + "@Slot@" + name, () => Common.SetSlot(sk, _slotName, name));
        }
        Common.DelayCallback(2f, () => Log.Info("Wait Completed"));
    }
}
