using System.Numerics;
using Engine.Skeletal;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>The bites' bones on the baby: where they are and how their swell, scar and ointment grow and shrink.</summary>
internal static class MosquitoBones
{
    /// <summary>The world position of the baby's bone; the baby's own when the skeleton lacks it.</summary>
    public static Vector3 WorldPosition(SkeletonAnimator baby, string bone) =>
        CommonHelpers.FindBone(baby, bone)?.GetWorldPosition(baby.Transform) ?? baby.Transform.Position;

    /// <summary>Tweens the bone's scale on both axes from <paramref name="from"/> to <paramref name="to"/>; null when the bone is missing.</summary>
    public static Tween? Scale(SkeletonAnimator baby, string bone, float from, float to, float seconds)
    {
        if (CommonHelpers.FindBone(baby, bone) is not { } b)
        {
            Engine.Core.Log.Warning($"Skeleton '{baby.Skeleton.Data.Name}' has no bone '{bone}'.");
            return null;
        }
        b.Scale = new Vector2(from);
        return Tweens.To(() => b.ScaleX, v => b.Scale = new Vector2(v), to, seconds).SetTarget(baby);
    }
}
