using Engine.Core;
using Engine.Skeletal;
using M;
using Nuvelia.Scripts.Common;

/// <summary>What the skeleton test tools share: the character's skeleton and debug-menu buttons for its animations and skins.</summary>
public abstract class SpineBase : Component
{
    public SkeletonAnimator? skeletonAnimation;

    /// <summary>A button per animation, in the data's order: "{object}@Animation@{name}" plays it looping on track 0.</summary>
    public void ShowAnimation()
    {
        if (skeletonAnimation is not { } sk) return;
        foreach (var animation in sk.Skeleton.Data.Animations)
        {
            var name = animation.Name;
            MTest.AddButton(sk.GameObject.Name + "@Animation@" + name, () => Common.SetAnimation(sk, 0, name, true));
        }
    }

    /// <summary>A button per skin: "{object}@Skin@{name}" wears it.</summary>
    public void ShowSkin()
    {
        if (skeletonAnimation is not { } sk) return;
        foreach (var skin in sk.Skeleton.Data.Skins)
        {
            var name = skin.Name;
            MTest.AddButton(sk.GameObject.Name + "@Skin@" + name, () => Common.SetSkin(sk, name));
        }
    }

    /// <summary>Turns the character the other way: the skeleton is mirrored left to right.</summary>
    public void SpineDirection()
    {
        if (skeletonAnimation is { } sk) sk.Skeleton.ScaleX = -sk.Skeleton.ScaleX;
    }
}
