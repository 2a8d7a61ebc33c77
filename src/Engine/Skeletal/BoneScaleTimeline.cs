namespace Engine.Skeletal;

/// <summary>Keys a bone's scale as factors of its setup scale.</summary>
public sealed class BoneScaleTimeline : Timeline
{
    private readonly float[] _x;
    private readonly float[] _y;

    public BoneScaleTimeline(int boneIndex, float[] times, CurveType[] curves, float[] x, float[] y)
        : base(new TimelineProperty(TimelineKind.BoneScale, boneIndex), times, curves)
    {
        _x = x;
        _y = y;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        var (key, t) = Locate(time);
        float x = _x[key], y = _y[key];
        if (key + 1 < KeyCount)
        {
            x = Lerp(x, _x[key + 1], t);
            y = Lerp(y, _y[key + 1], t);
        }
        bone.ScaleX = Lerp(bone.ScaleX, bone.Data.ScaleX * x, alpha);
        bone.ScaleY = Lerp(bone.ScaleY, bone.Data.ScaleY * y, alpha);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        bone.ScaleX = Lerp(bone.ScaleX, bone.Data.ScaleX, alpha);
        bone.ScaleY = Lerp(bone.ScaleY, bone.Data.ScaleY, alpha);
    }
}
