/*
 * Forwards button handlers to the shared SoundManager, with no playback state of its own. Awake
 * hands the manager this scene's table before any handler is used. Starting a sound goes through
 * the manager's Extension with a key taken from the public fields at the moment of the call,
 * whereas mute, pause, resume and the category stops take no key and act on a whole category.
 */
using Engine.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// The sound demo: its own table made the current one, and one handler per button that plays, mutes, pauses,
/// resumes or stops a category, or starts and ends an effect repeating with an interval.
/// </summary>
public sealed class SampleScene : Component
{
    public SoundSourceData? soundData;
    public string testBgmKey = "";
    public string testNarrKey = "";
    public string testEffKey = "";
    public string testUiKey = "";
    public string testIntervalKey = "";

    private static SoundManager Manager => SoundManager.Instance;

    protected override void Awake()
    {
        // With no table assigned, only the warning is logged and InitSoundSourceData is skipped;
        // the handlers stay callable and still forward their keys.
        if (soundData is null) Log.Warning("The sound demo has no sound table.");
        else Manager.InitSoundSourceData(soundData);
    }

    public void OnStartBGM() => Manager.Extension.Play(testBgmKey);
    public void OnStartNarr() => Manager.Extension.Play(testNarrKey);
    public void OnStarEffect() => Manager.Extension.Play(testEffKey);
    public void OnStartUI() => Manager.Extension.Play(testUiKey);

    public void OnMuteBgm() => Manager.MuteOnAllBgm();
    public void OnMuteNarr() => Manager.MuteOnAllNarr();
    public void OnMuteEffect() => Manager.MuteOnAllEffect();
    public void OnMuteUI() => Manager.MuteOnAllUI();

    public void OffMuteBgm() => Manager.MuteOffAllBgm();
    public void OffMuteNarr() => Manager.MuteOffAllNarr();
    public void OffMuteEffect() => Manager.MuteOffAllEffect();
    public void OffMuteUI() => Manager.MuteOffAllUI();

    public void OnPauseBGM() => Manager.PauseAllBgm();
    public void OnPauseNarr() => Manager.PauseAllNarr();
    public void OnPauseEffect() => Manager.PauseAllEffect();
    public void OnPauseUI() => Manager.PauseAllUI();

    public void OnResumeBgm() => Manager.ResumeAllBgm();
    public void OnResumeNarr() => Manager.ResumeAllNarr();
    public void OnResumeEffect() => Manager.ResumeAllEffect();
    public void OnResumeUI() => Manager.ResumeAllUI();

    public void OnStopBgm() => Manager.StopAllBgm();
    public void OnStopNarr() => Manager.StopAllNarr();
    public void OnStopEffect() => Manager.StopAllEffect();
    public void OnStopUI() => Manager.StopAllUI();

    public void OnPlayEffectLoopWithInterval() => Manager.Extension.Play(testIntervalKey);
    /// <summary>
    /// Stops by key, not by category, so testIntervalKey must still hold the value that was played;
    /// changing it in between would aim the stop at another key.
    /// </summary>
    public void OnStopEffectLoopWithInterval() => Manager.Extension.Stop(testIntervalKey);
}
