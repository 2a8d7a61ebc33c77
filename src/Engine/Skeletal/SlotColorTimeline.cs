/*
 * Blends a slot's tint between keyed colours: Locate picks the key and eased progress, Apply mixes
 * that colour into the slot's current one, and MixToSetup mixes towards the slot data's colour.
 */
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>Keys a slot's colour (RGBA, 0..1).</summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly Color[] _colors;

    public SlotColorTimeline(int slotIndex, float[] times, CurveType[] curves, Color[] colors)
        : base(new TimelineProperty(TimelineKind.SlotColor, slotIndex), times, curves) => _colors = colors;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[Property.Index];
        var (key, t) = Locate(time);
        // At or past the last key Locate returns that key, so there is no next colour to read.
        var color = key + 1 < KeyCount ? Color.Lerp(_colors[key], _colors[key + 1], t) : _colors[key];
        slot.Color = Color.Lerp(slot.Color, color, alpha);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var slot = skeleton.Slots[Property.Index];
        slot.Color = Color.Lerp(slot.Color, slot.Data.Color, alpha);
    }
}
