namespace Engine.Skeletal;

/// <summary>
/// What the bone timelines of two keyed values (x and y) share: the keyed pair at a time, and mixing the bone's
/// current pair towards a target. A kind says only how a keyed pair meets the bone's setup.
/// </summary>
public abstract class BoneTwoValueTimeline : Timeline
{
    private readonly float[] _x;
    private readonly float[] _y;

    protected BoneTwoValueTimeline(TimelineProperty property, float[] times, CurveType[] curves, float[] x, float[] y)
        : base(property, times, curves)
    {
        _x = x;
        _y = y;
    }

    public sealed override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        var (key, t) = Locate(time);
        float x = _x[key], y = _y[key];
        if (key + 1 < KeyCount)
        {
            x = Lerp(x, _x[key + 1], t);
            y = Lerp(y, _y[key + 1], t);
        }
        var (targetX, targetY) = FromSetup(bone.Data, x, y);
        Mix(bone, targetX, targetY, alpha);
    }

    public sealed override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.Bones[Property.Index];
        var (setupX, setupY) = FromSetup(bone.Data, Unkeyed, Unkeyed);
        Mix(bone, setupX, setupY, alpha);
    }

    /// <summary>The bone's pose for a keyed pair, from its setup.</summary>
    protected abstract (float X, float Y) FromSetup(BoneData setup, float x, float y);

    /// <summary>The keyed value that leaves the setup as it is.</summary>
    protected abstract float Unkeyed { get; }

    /// <summary>The bone's current pair.</summary>
    protected abstract (float X, float Y) Current(Bone bone);

    /// <summary>Sets the bone's current pair.</summary>
    protected abstract void Set(Bone bone, float x, float y);

    private void Mix(Bone bone, float x, float y, float alpha)
    {
        var (currentX, currentY) = Current(bone);
        Set(bone, Lerp(currentX, x, alpha), Lerp(currentY, y, alpha));
    }
}
