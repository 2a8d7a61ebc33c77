namespace Engine.Skeletal;

/// <summary>Keys a bone's position as an offset added to its setup position.</summary>
public sealed class BoneTranslateTimeline : Timeline
{
    private readonly float[] _x;
    private readonly float[] _y;

    public BoneTranslateTimeline(int boneIndex, float[] times, CurveType[] curves, float[] x, float[] y)
        : base(new TimelineProperty(TimelineKind.BoneTranslate, boneIndex), times, curves)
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
        bone.X = Lerp(bone.X, bone.Data.X + x, alpha);
        bone.Y = Lerp(bone.Y, bone.Data.Y + y, alpha);
    }

    public override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        bone.X = Lerp(bone.X, bone.Data.X, alpha);
        bone.Y = Lerp(bone.Y, bone.Data.Y, alpha);
    }
}
