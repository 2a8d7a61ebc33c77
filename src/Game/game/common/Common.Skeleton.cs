using Engine.Rendering;
using Engine.Skeletal;

namespace Nuvelia.Scripts.Common;

// Shortcuts on a baby's skeleton. Names of bones, slots, animations and skins come from the authored
// skeleton data and are passed on as they are; the runtime logs a name it does not know.
public static partial class Common
{
    public static Bone? FindBone(SkeletonAnimator sk, string boneName) => sk.Skeleton.FindBone(boneName);

    public static Slot? FindSlot(SkeletonAnimator sk, string slotName) => sk.Skeleton.FindSlot(slotName);

    /// <summary>The slot's colour; white, logged, when the skeleton has no such slot.</summary>
    public static Color GetSlotColor(SkeletonAnimator sk, string slotName)
    {
        if (FindSlot(sk, slotName) is { } slot) return slot.Color;
        ReportMissingSlot(sk, slotName);
        return Color.White;
    }

    /// <summary>Sets all four channels of the slot's colour; a slot the skeleton lacks is logged and nothing changes.</summary>
    public static void SetSlotColor(SkeletonAnimator sk, string slotName, Color color)
    {
        if (FindSlot(sk, slotName) is { } slot) slot.Color = color;
        else ReportMissingSlot(sk, slotName);
    }

    public static void SorthingOrder(SkeletonAnimator sk, int value) => sk.SortingOrder = value;

    /// <summary>Cross-fade time from <paramref name="from"/> to <paramref name="to"/>; with <paramref name="with"/> also back.</summary>
    public static void SetMix(SkeletonAnimator sk, string from, string to, float duration, bool with)
    {
        sk.State.Data.SetMix(from, to, duration);
        if (with) sk.State.Data.SetMix(to, from, duration);
    }

    /// <summary>Plays the animation on the track now; <paramref name="onCompleted"/> runs at every completion of this entry.</summary>
    public static TrackEntry SetAnimation(SkeletonAnimator sk, int trackIdx, string animaitonName, bool loop, Action? onCompleted = null)
    {
        var entry = sk.State.SetAnimation(trackIdx, animaitonName, loop);
        if (onCompleted is not null) OnEveryCompletion(entry, onCompleted);
        return entry;
    }

    // The closure lives in its own method: one capturing a parameter is made on entry to the method that holds
    // it, so idle loops asking for animations without a callback would make one each time.
    private static void OnEveryCompletion(TrackEntry entry, Action onCompleted) => entry.Complete += _ => onCompleted();

    public static TrackEntry AddAnimation(SkeletonAnimator sk, int trackIdx, string animaitonName, bool loop, float delay) =>
        sk.State.AddAnimation(trackIdx, animaitonName, loop, delay);

    /// <summary>
    /// Switches the track to the animation unless it already plays it, so per-frame callers start it once.
    /// <paramref name="onEndcallback"/> is accepted for the callers' sake and never called.
    /// </summary>
#pragma warning disable IDE0060 // Callers pass an end callback the design never calls.
    public static void ChangeAnimation(SkeletonAnimator sk, int trackIdx, string animationName, bool loop,
        Action? oncallback = null, Action? onCompleted = null, Action? onEndcallback = null)
#pragma warning restore IDE0060
    {
        if (GetCurrentAnimatioName(sk, trackIdx) == animationName) return;
        var entry = SetAnimation(sk, trackIdx, animationName, loop);
        oncallback?.Invoke();
        if (onCompleted is not null) OnEveryCompletion(entry, onCompleted);
    }

    /// <summary>The animation playing on the track; null when the track is empty.</summary>
    public static string? GetCurrentAnimatioName(SkeletonAnimator sk, int trackindex) => sk.State.GetCurrent(trackindex)?.AnimationName;

    /// <summary>Seconds of the named animation; 0, logged, when the skeleton has none of that name.</summary>
    public static float GetAnimationDuration(SkeletonAnimator sk, string animationName)
    {
        var animation = sk.Skeleton.Data.FindAnimation(animationName);
        if (animation is not null) return animation.Duration;
        Engine.Core.Log.Warning($"Skeleton '{sk.Skeleton.Data.Name}' has no animation '{animationName}'; its duration counts as 0.");
        return 0f;
    }

    /// <summary>An animation handler for callers that need one and have nothing to do.</summary>
#pragma warning disable IDE0060 // The design's do-nothing handler keeps the handler signature.
    public static void AnimationHandler(SkeletonAnimator sk, TrackEntry animation) { }
#pragma warning restore IDE0060

    /// <summary>Wears the skin and goes back to the setup pose, so no attachment of the old skin lingers.</summary>
    public static void SetSkin(SkeletonAnimator sk, string skinName)
    {
        sk.Skeleton.SetSkin(skinName);
        sk.Skeleton.SetToSetupPose();
    }

    /// <summary>Shows the attachment in the slot; an empty or absent name empties it.</summary>
    public static void SetSlot(SkeletonAnimator sk, string slotName, string? attachmentName) =>
        sk.Skeleton.SetAttachment(slotName, string.IsNullOrEmpty(attachmentName) ? null : attachmentName);

    /// <summary>Loads other skeleton data and starts the skeleton over from it; a path that does not load leaves it as it was.</summary>
    public static void ChangeSkeletonDataAsset(SkeletonAnimator sk, string path) => sk.ChangeSkeletonData(path);

    private static void ReportMissingSlot(SkeletonAnimator sk, string slotName) =>
        Engine.Core.Log.Warning($"Skeleton '{sk.Skeleton.Data.Name}' has no slot '{slotName}'.");
}
