/*
 * Supplies the scale rules that BoneTwoValueTimeline calls while it blends a bone's pair.
 */
namespace Engine.Skeletal;

/// <summary>Keys a bone's scale as factors of its setup scale.</summary>
public sealed class BoneScaleTimeline : BoneTwoValueTimeline
{
    public BoneScaleTimeline(int boneIndex, float[] times, CurveType[] curves, float[] x, float[] y)
        : base(new TimelineProperty(TimelineKind.BoneScale, boneIndex), times, curves, x, y) { }

    /// <summary>
    /// A setup scale of 2 keyed with 1.5 gives 3.
    /// </summary>
    protected override (float X, float Y) FromSetup(BoneData setup, float x, float y) => (setup.ScaleX * x, setup.ScaleY * y);

    /// <summary>
    /// Must be 1, the neutral factor; 0 would make MixToSetup shrink the bone to nothing.
    /// </summary>
    protected override float Unkeyed => 1f;

    protected override (float X, float Y) Current(Bone bone) => (bone.ScaleX, bone.ScaleY);

    protected override void Set(Bone bone, float x, float y) => (bone.ScaleX, bone.ScaleY) = (x, y);
}
