using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

public sealed partial class BabywalkerCharacter
{
    // The full names, made once: the table is looked up every frame.
    private static readonly string IceBreak = Path("/ice_break");
    private static readonly string Ice = Path("/ice");
    private static readonly string Magnet = Path("/magnet");
    private static readonly string PowerUp = Path("/power");
    private static readonly string Play = Path("/play");
    private static readonly string Energy = Path("/energy");
    private static readonly string Touch = Path("/touch");
    private static readonly string Idle = Path("/idle");
    private static readonly string Joy = Path("/joy");

    /// <summary>Keeps track 0 on the animation of the walker's state; only the child's own baby speaks.</summary>
    public void OnAnimation()
    {
        if (_sk is null) return;
        if (_ice)
        {
            // The frost ends only when its breaking animation has played to its end.
            if (_itemDuration > BuffSeconds - Common.GetAnimationDuration(_sk, IceBreak)) Animate(IceBreak, false, "_ice_break", _endFrost ??= EndFrost);
            else Animate(Ice, true, "_ice");
        }
        else if (_magnet) Animate(Magnet, true, "_margnet");
        else if (_power) Animate(PowerUp, true, "_power");
        else if (_isMove && !IsPlayer) Animate(Play, true, null);
        else if (IsPlayer && BabywalkerInGame.IsFever) Animate(Energy, true, "_fever");
        else if (_isMove) Animate(Touch, true, null);
        else Animate(Idle, true, null);
    }

    /// <summary>The end of the round: no trail, a cheer, no more steering or catching.</summary>
    public void OnFinish()
    {
        if (m_powerTailGO is { ActiveSelf: true } trail) trail.SetActive(false);
        if (_sk is not null) Animate(Joy, true, "_joy");
        SetInteraction(false);
        _disable?.Dispose();
    }

    /// <summary>Plays <paramref name="soundKey"/> when this is the child's own baby.</summary>
#pragma warning disable IDE0060 // The callers' "only" flag is always false and changes nothing.
    public void PlayerPlaySound(string soundKey, bool only)
#pragma warning restore IDE0060
    {
        if (IsPlayer) RoundSound.Play(soundKey);
    }

    private Action? _endFrost;

    private void EndFrost() => _ice = false;

    // Asked every frame; it changes (and speaks) only when another animation is due, and builds nothing until then.
    private void Animate(string fullName, bool loop, string? voiceSuffix, Action? onCompleted = null)
    {
        if (Common.GetCurrentAnimatioName(_sk!, 0) != fullName) ChangeTo(fullName, loop, voiceSuffix, onCompleted);
    }

    private void ChangeTo(string fullName, bool loop, string? voiceSuffix, Action? onCompleted) =>
        Common.ChangeAnimation(_sk!, 0, fullName, loop,
            voiceSuffix is null ? null : () => PlayerPlaySound(RoundSound.Voice("walker_1_", voiceSuffix), false),
            onCompleted);
}
