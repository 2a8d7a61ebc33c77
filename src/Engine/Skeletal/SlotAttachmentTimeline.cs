namespace Engine.Skeletal;

/// <summary>
/// Keys which attachment a slot shows (null keys an empty slot). Attachments cannot blend, so during a
/// cross-fade the change happens half-way.
/// </summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    private const float SwitchAlpha = 0.5f;
    private readonly string?[] _names;

    public SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(new TimelineProperty(TimelineKind.SlotAttachment, slotIndex), times, new CurveType[times.Length]) => _names = names;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < SwitchAlpha) return;
        var slot = skeleton.Slots[Property.Index];
        var name = _names[Locate(time).Key];
        if (slot.AttachmentName != name) slot.SetAttachment(name);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        if (alpha < SwitchAlpha) return;
        var slot = skeleton.Slots[Property.Index];
        if (slot.AttachmentName != slot.Data.AttachmentName) slot.SetAttachment(slot.Data.AttachmentName);
    }
}
