using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

public sealed partial class BabywalkerCharacter
{
    /// <summary>Keeps track 0 on the animation of the walker's state; only the child's own baby speaks.</summary>
    public void OnAnimation()
    {
        if (_sk is null) return;
        if (_ice)
        {
            // The frost ends only when its breaking animation has played to its end.
            if (_itemDuration > BuffSeconds - Common.GetAnimationDuration(_sk, Path("/ice_break")))
                Animate("/ice_break", false, "_ice_break", () => _ice = false);
            else Animate("/ice", true, "_ice");
        }
        else if (_magnet) Animate("/magnet", true, "_margnet");
        else if (_power) Animate("/power", true, "_power");
        else if (_isMove && !IsPlayer) Animate("/play", true, null);
        else if (IsPlayer && BabywalkerInGame.IsFever) Animate("/energy", true, "_fever");
        else if (_isMove) Animate("/touch", true, null);
        else Animate("/idle", true, null);
    }

    /// <summary>The end of the round: no trail, a cheer, no more steering or catching.</summary>
    public void OnFinish()
    {
        if (m_powerTailGO is { ActiveSelf: true } trail) trail.SetActive(false);
        if (_sk is not null) Animate("/joy", true, "_joy");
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

    private void Animate(string name, bool loop, string? voiceSuffix, Action? onCompleted = null) =>
        Common.ChangeAnimation(_sk!, 0, Path(name), loop,
            voiceSuffix is null ? null : () => PlayerPlaySound(RoundSound.Voice("walker_1_", voiceSuffix), false),
            onCompleted);
}
