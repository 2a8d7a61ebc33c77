/*
 * Supplies the position rules that BoneTwoValueTimeline calls while it blends a bone's pair.
 */
namespace Engine.Skeletal;

/// <summary>Keys a bone's position as an offset added to its setup position.</summary>
public sealed class BoneTranslateTimeline : BoneTwoValueTimeline
{
    public BoneTranslateTimeline(int boneIndex, float[] times, CurveType[] curves, float[] x, float[] y)
        : base(new TimelineProperty(TimelineKind.BoneTranslate, boneIndex), times, curves, x, y) { }

    /// <summary>
    /// A setup X of 5 keyed with -2 gives 3.
    /// </summary>
    protected override (float X, float Y) FromSetup(BoneData setup, float x, float y) => (setup.X + x, setup.Y + y);

    /// <summary>
    /// Must be 0, the neutral offset; any other number would make MixToSetup settle beside the
    /// setup position.
    /// </summary>
    protected override float Unkeyed => 0f;

    protected override (float X, float Y) Current(Bone bone) => (bone.X, bone.Y);

    protected override void Set(Bone bone, float x, float y) => (bone.X, bone.Y) = (x, y);
}
