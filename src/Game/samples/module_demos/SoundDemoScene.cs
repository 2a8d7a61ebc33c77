using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Nuvelia.Care;
using Wendo.Module.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// The sound demo's scene ("SoundSample"): one row per sound type, its picture on the left and then play, mute,
/// unmute, pause, resume and stop; a last row starts and ends the effect that repeats after a pause.
/// </summary>
public static class SoundDemoScene
{
    public const string Name = "SoundSample";
    public const string SoundTablePath = "SoundTables/SoundSample";

    public const string BgmKey = "demo_bgm", NarrKey = "demo_narr", EffKey = "demo_effect", UiKey = "demo_ui", IntervalKey = "demo_repeat";

    /// <summary>Each row's height on the canvas (from its centre, y up), top to bottom.</summary>
    public static readonly float[] RowY = [250, 125, 0, -125, -250];
    public const float PictureX = -450, FirstButtonX = -300, ButtonPitch = 130;
    public static readonly Vector2 ButtonSize = new(100, 100);

    /// <summary>The button pictures of a type row, play, mute, unmute, pause, resume, stop.</summary>
    public static readonly string[] ActionPictures = ["demo_play", "demo_mute", "demo_unmute", "demo_pause", "demo_resume", "demo_stop"];

    private static readonly Color Background = Color.FromBytes(250, 240, 222);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    /// <summary>The canvas position of button <paramref name="index"/> in row <paramref name="row"/>.</summary>
    public static Vector2 ButtonPosition(int row, int index) => new(FirstButtonX + index * ButtonPitch, RowY[row]);

    private static void Build(EngineContext context)
    {
        var art = ModuleDemoParts.Art(context);
        var canvas = DemoLayout.Canvas(Background, "SoundDemoCanvas");

        var go = new GameObject("SoundSample");
        go.SetActive(false);
        var demo = go.AddComponent<SampleScene>();
        demo.soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        (demo.testBgmKey, demo.testNarrKey, demo.testEffKey, demo.testUiKey, demo.testIntervalKey) = (BgmKey, NarrKey, EffKey, UiKey, IntervalKey);
        go.AddComponent<HeardSoundMarkers>().keys = [BgmKey, NarrKey, EffKey, UiKey, IntervalKey];

        Row(art, canvas, demo, 0, "demo_music", ActionPictures, [s => s.OnStartBGM(), s => s.OnMuteBgm(), s => s.OffMuteBgm(), s => s.OnPauseBGM(), s => s.OnResumeBgm(), s => s.OnStopBgm()]);
        Row(art, canvas, demo, 1, "demo_voice", ActionPictures, [s => s.OnStartNarr(), s => s.OnMuteNarr(), s => s.OffMuteNarr(), s => s.OnPauseNarr(), s => s.OnResumeNarr(), s => s.OnStopNarr()]);
        Row(art, canvas, demo, 2, "demo_sparkle", ActionPictures, [s => s.OnStarEffect(), s => s.OnMuteEffect(), s => s.OffMuteEffect(), s => s.OnPauseEffect(), s => s.OnResumeEffect(), s => s.OnStopEffect()]);
        Row(art, canvas, demo, 3, "demo_tap", ActionPictures, [s => s.OnStartUI(), s => s.OnMuteUI(), s => s.OffMuteUI(), s => s.OnPauseUI(), s => s.OnResumeUI(), s => s.OnStopUI()]);
        Row(art, canvas, demo, 4, "demo_repeat", ["demo_play", "demo_stop"], [s => s.OnPlayEffectLoopWithInterval(), s => s.OnStopEffectLoopWithInterval()]);
        go.SetActive(true);
    }

    private static void Row(CareSceneParts.Art art, RectTransform canvas, SampleScene demo, int row, string picture, string[] pictures, Action<SampleScene>[] handlers)
    {
        ModuleDemoParts.Picture($"Row{row}", canvas, art.Get(picture), new Vector2(PictureX, RowY[row]), ButtonSize * 1.1f);
        for (var i = 0; i < handlers.Length; i++)
        {
            var button = ModuleDemoParts.PictureButton($"Row{row}_{pictures[i]}", canvas, art.Get(pictures[i]), ButtonPosition(row, i), ButtonSize);
            button.OnClick.AddPersistentListener(demo, handlers[i]);
        }
    }
}
