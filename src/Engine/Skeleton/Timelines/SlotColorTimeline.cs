/*
 * Animates a slot's colour held as a Vector4: Apply interpolates between the two keys around the
 * time given by Locate and moves the slot's colour towards the result, while MixToSetup moves it
 * towards the setup colour.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>Keys a slot's colour (RGBA, 0..1).</summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly Vector4[] _colors;

    public SlotColorTimeline(int slotIndex, float[] times, CurveType[] curves, Vector4[] colors)
        : base(new TimelineProperty(TimelineKind.SlotColor, slotIndex), times, curves) => _colors = colors;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[Property.Index];
        var (key, t) = Locate(time);
        var color = key + 1 < KeyCount ? Vector4.Lerp(_colors[key], _colors[key + 1], t) : _colors[key];
        // Starts from the slot's present colour, so alpha 0.25 covers a quarter of the remaining
        // difference.
        slot.Color = Vector4.Lerp(slot.Color, color, alpha);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var slot = skeleton.Slots[Property.Index];
        slot.Color = Vector4.Lerp(slot.Color, slot.Data.Color, alpha);
    }
}
