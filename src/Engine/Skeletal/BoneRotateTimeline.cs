/*
 * Poses one bone's rotation from keyed offsets: Apply blends towards setup plus offset, MixToSetup
 * back towards the setup alone.
 */
namespace Engine.Skeletal;

/// <summary>Keys a bone's rotation as degrees added to its setup rotation.</summary>
public sealed class BoneRotateTimeline : Timeline
{
    private readonly float[] _degrees;

    public BoneRotateTimeline(int boneIndex, float[] times, CurveType[] curves, float[] degrees)
        : base(new TimelineProperty(TimelineKind.BoneRotate, boneIndex), times, curves) => _degrees = degrees;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        var (key, t) = Locate(time);
        // The last key has no successor to blend with, so its value holds.
        var offset = key + 1 < KeyCount ? Lerp(_degrees[key], _degrees[key + 1], t) : _degrees[key];
        // With setup 30, offset 10 and current 20, alpha 0.5 gives 30.
        bone.Rotation = Lerp(bone.Rotation, bone.Data.Rotation + offset, alpha);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        bone.Rotation = Lerp(bone.Rotation, bone.Data.Rotation, alpha);
    }
}
