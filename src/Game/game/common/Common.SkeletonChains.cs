using Engine.Skeletal;
using Engine.Tweening;

namespace Nuvelia.Scripts.Common;

// Animation lists written as one text: "a-b-c" plays a, b and c in turn; "a@b" is a chain that may replay.
public static partial class Common
{
    private const float ChainReplayShare = 0.9f;

    /// <summary>
    /// Plays the "-" separated animations on track 0, only the last one looping when asked. With one name
    /// <paramref name="callback"/> runs at each completion; with several it runs when the last one starts
    /// (<paramref name="first"/>) or at each of its completions.
    /// </summary>
    public static void SetSkeletonAnimation(SkeletonAnimator sk, string ani, bool loop, bool first, Action? callback = null)
    {
        var names = ani.Split('-');
        if (names.Length == 1)
        {
            SetAnimation(sk, 0, names[0], loop, callback);
            return;
        }
        SetAnimation(sk, 0, names[0], false);
        for (var i = 1; i < names.Length - 1; i++) AddAnimation(sk, 0, names[i], false, 0f);
        var last = AddAnimation(sk, 0, names[^1], loop, 0f);
        if (callback is null) return;
        if (first) last.Start += _ => callback();
        else last.Complete += _ => callback();
    }

    /// <summary>
    /// Plays the "@" separated chain once on track 0 and returns a sequence that, at 0.9 of the chain's
    /// length, loops the first animation (<paramref name="first"/>) or replays the chain; with
    /// <paramref name="loop"/> it does so every 0.9 chain lengths, cutting the chain's end short.
    /// </summary>
    public static Sequence SetAnimationLoop(SkeletonAnimator sk, string aninames, bool loop, bool first)
    {
        var names = aninames.Split('@');
        PlayChain(sk, names);
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(ChainReplayTime(sk, names), () =>
        {
            if (first) SetAnimation(sk, 0, names[0], true);
            else PlayChain(sk, names);
        });
        if (loop) sequence.SetLoops(-1);
        return sequence;
    }

    /// <summary>
    /// Plays the "@" separated chain once on track 0. With <paramref name="loop"/> the returned sequence replays
    /// it every 0.9 chain lengths; without, the first animation follows the chain, looping, and the returned
    /// sequence is empty for the caller's own callbacks.
    /// </summary>
    public static Sequence SetChainAnimation(SkeletonAnimator sk, string aninames, bool loop)
    {
        var names = aninames.Split('@');
        PlayChain(sk, names);
        var sequence = Tweens.Sequence();
        if (loop)
        {
            sequence.InsertCallback(ChainReplayTime(sk, names), () => PlayChain(sk, names));
            sequence.SetLoops(-1);
        }
        else
        {
            AddAnimation(sk, 0, names[0], true, 0f);
        }
        return sequence;
    }

    private static void PlayChain(SkeletonAnimator sk, string[] names)
    {
        SetAnimation(sk, 0, names[0], false);
        for (var i = 1; i < names.Length; i++) AddAnimation(sk, 0, names[i], false, 0f);
    }

    private static float ChainReplayTime(SkeletonAnimator sk, string[] names)
    {
        var time = 0f;
        foreach (var name in names) time += ChainReplayShare * GetAnimationDuration(sk, name);
        return time;
    }
}
