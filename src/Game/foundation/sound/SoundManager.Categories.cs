/*
 * Stops, finds, mutes and pauses sounds by category, where a sound is a child of its category's
 * root that carries a SourceObject. The public methods only pick a root or type and hand it to a
 * few private helpers, which do the work. Stopping, muting and pausing walk a list copied from the
 * root, while lookups read the children in place and stop at the first match. Muting goes by type
 * rather than root because it also sets a flag for the category; pausing keeps its state only on
 * each sound.
 */
using Engine.Audio;
using Engine.Core;

namespace Wendo.Module.Sound;

public sealed partial class SoundManager
{
    public void StopBgmByKey(string soundKey) => StopSoundByKey(_bgmAudioRoot, soundKey);
    public void StopNarrByKey(string soundKey) => StopSoundByKey(_narrAudioRoot, soundKey);
    public void StopEffectByKey(string soundKey) => StopSoundByKey(_effectAudioRoot, soundKey);
    public void StopUIByKey(string soundKey) => StopSoundByKey(_uiAudioRoot, soundKey);

    /// <summary>Removes every sound of <paramref name="soundKey"/> under <paramref name="root"/> (a category root), without end callbacks.</summary>
    public void StopSoundByKey(Transform root, string soundKey)
    {
        // Goes on after a match, since overlapping effects can share one key and all of them must
        // go.
        foreach (var source in Sources(root))
            if (source.sourceData.key == soundKey) RemoveSource(source);
    }

    /// <summary>
    /// Gives the first match in child order, so of several overlapping sounds of a key only one is
    /// returned; null when there is none.
    /// </summary>
    public SourceObject? GetBGMByKey(string soundKey) => FirstOfKey(_bgmAudioRoot, soundKey);
    public SourceObject? GetNarrationByKey(string soundKey) => FirstOfKey(_narrAudioRoot, soundKey);
    public SourceObject? GetEffectByKey(string soundKey) => FirstOfKey(_effectAudioRoot, soundKey);
    public SourceObject? GetUIByKey(string soundKey) => FirstOfKey(_uiAudioRoot, soundKey);

    public void StopAllBgm() => StopAllUnder(_bgmAudioRoot);
    public void StopAllNarr() => StopAllUnder(_narrAudioRoot);
    /// <summary>
    /// Leaves the coroutine of an interval loop running: a repeat of length 2 with interval 3
    /// sounds again 5 seconds after the last one began.
    /// </summary>
    public void StopAllEffect() => StopAllUnder(_effectAudioRoot);
    public void StopAllUI() => StopAllUnder(_uiAudioRoot);

    /// <summary>Removes every sound of the four categories, without end callbacks. Interval loops of the front end go on.</summary>
    public void StopAll()
    {
        StopAllBgm();
        StopAllNarr();
        StopAllEffect();
        StopAllUI();
    }

    public void MuteOnAllBgm() => SetMute(ESoundType.Bgm, true);
    public void MuteOffAllBgm() => SetMute(ESoundType.Bgm, false);
    public void MuteOnAllNarr() => SetMute(ESoundType.Narration, true);
    public void MuteOffAllNarr() => SetMute(ESoundType.Narration, false);
    public void MuteOnAllEffect() => SetMute(ESoundType.Effect, true);
    public void MuteOffAllEffect() => SetMute(ESoundType.Effect, false);
    public void MuteOnAllUI() => SetMute(ESoundType.UI, true);
    public void MuteOffAllUI() => SetMute(ESoundType.UI, false);

    public void MuteOnAll()
    {
        MuteOnAllBgm();
        MuteOnAllNarr();
        MuteOnAllEffect();
        MuteOnAllUI();
    }

    /// <summary>
    /// No master mute exists, only the four flags, so this also unmutes a category that was muted
    /// alone before MuteOnAll.
    /// </summary>
    public void MuteOffAll()
    {
        MuteOffAllBgm();
        MuteOffAllNarr();
        MuteOffAllEffect();
        MuteOffAllUI();
    }

    public void PauseAllBgm() => SetPaused(_bgmAudioRoot, true);
    public void PauseAllNarr() => SetPaused(_narrAudioRoot, true);
    public void PauseAllEffect() => SetPaused(_effectAudioRoot, true);
    public void PauseAllUI() => SetPaused(_uiAudioRoot, true);
    public void ResumeAllBgm() => SetPaused(_bgmAudioRoot, false);
    public void ResumeAllNarr() => SetPaused(_narrAudioRoot, false);
    public void ResumeAllEffect() => SetPaused(_effectAudioRoot, false);
    public void ResumeAllUI() => SetPaused(_uiAudioRoot, false);

    public void PauseAll()
    {
        PauseAllBgm();
        PauseAllNarr();
        PauseAllEffect();
        PauseAllUI();
    }

    /// <summary>
    /// Earlier pauses are not remembered: after PauseAllBgm, PauseAll and ResumeAll, the music
    /// plays too.
    /// </summary>
    public void ResumeAll()
    {
        ResumeAllBgm();
        ResumeAllNarr();
        ResumeAllEffect();
        ResumeAllUI();
    }

    private void StopAllUnder(Transform root)
    {
        foreach (var source in Sources(root)) RemoveSource(source);
    }

    private void SetMute(ESoundType type, bool mute)
    {
        // The flag is set even when the root has no sounds, so the category's setting outlasts the
        // sounds present now.
        switch (type)
        {
            case ESoundType.Bgm: _onMuteBgm = mute; break;
            case ESoundType.Narration: _onMuteNarration = mute; break;
            case ESoundType.Effect: _onMuteEffect = mute; break;
            default: _onMuteUI = mute; break;
        }
        foreach (var source in Sources(RootOf(type)))
            if (source.GetComponent<AudioSource>() is { } audio) audio.Mute = mute;
    }

    /// <summary>
    /// Touches only the sounds that exist at the call; no pause is recorded for the category
    /// itself.
    /// </summary>
    private void SetPaused(Transform root, bool paused)
    {
        foreach (var source in Sources(root))
        {
            var audio = source.GetComponent<AudioSource>();
            if (paused) audio?.Pause();
            else audio?.UnPause();
            // Set even without an AudioSource, so the record follows the last request.
            source.sourceData.eState = paused ? EAudioState.Pause : EAudioState.Playing;
        }
    }

    // Asked every frame by some games, so it reads the children in place instead of copying them.
    private static SourceObject? FirstOfKey(Transform root, string soundKey)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            // A destroyed child may still be listed under the root; skipping it keeps HasSound
            // from reporting a sound already removed.
            if (!child.GameObject.IsDestroyed && child.GetComponent<SourceObject>() is { } source && source.sourceData.key == soundKey)
                return source;
        }
        return null;
    }

    /// <summary>True when a sound of the key exists (playing, waiting or paused) under the category's root.</summary>
    internal bool HasSound(ESoundType type, string soundKey) => FirstOfKey(RootOf(type), soundKey) is not null;

    // The live sounds under a root, taken before any is removed.
    private static List<SourceObject> Sources(Transform root)
    {
        // The child count is only an upper bound, as destroyed children and those without a
        // SourceObject are left out.
        var list = new List<SourceObject>(root.ChildCount);
        foreach (var child in root.Children)
            if (!child.GameObject.IsDestroyed && child.GetComponent<SourceObject>() is { } source) list.Add(source);
        return list;
    }
}
