/*
 * Opens the sound, input, back-key and iris demo scenes in a simulated run and works them by
 * clicks, drags, the wheel and the back key. Open registers the sample scenes before it loads one,
 * then steps two frames so that the scene stands before a test touches it. Screen and
 * ScreenOfWorld turn the scenes' own layout constants into pointer positions. Results are read
 * back from the log, from objects found by name and from manager singletons such as
 * SoundManager.Instance, and the using declaration ends each run with its test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.ScreenEffect;
using Wendo.Module.Sound;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class ModuleDemoScenesTests
{
    private static Harness Open(string scene)
    {
        // The demo scenes are registered only in a development build, so without this option there
        // would be no scene to load.
        var h = new Harness(configure: o => o.DevelopmentBuild = true);
        SampleScenes.Register(h.Context);
        h.Load(scene);
        h.Frames(2);
        return h;
    }

    // A canvas position (from the centre, y up) as a screen point from the lower-left of the 1280x720 screen.
    private static Vector2 Screen(Vector2 canvas) => new(640 + canvas.X, 360 + canvas.Y);

    // A world position in units as a screen point, the camera at the origin showing 7.2 units high.
    private static Vector2 ScreenOfWorld(Vector2 world) => new(640 + world.X * 100, 360 + world.Y * 100);

    /// <summary>
    /// Strips the prefix from the marker lines and then drops those that begin with "scene", which
    /// would otherwise get into the exact lists the sound test compares.
    /// </summary>
    private static List<string> Markers(Harness h) =>
        h.Log.Entries.Where(e => e.Text.StartsWith(RoadMarker.Prefix, StringComparison.Ordinal))
            .Select(e => e.Text[RoadMarker.Prefix.Length..]).Where(m => !m.StartsWith("scene", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The names come from the scene list itself, so a scene added there is opened here too without
    /// a change to this test.
    /// </summary>
    public static TheoryData<string> Scenes() => new(ModuleDemoScenes.Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_opens_with_every_picture_sound_and_mask_it_names(string scene)
    {
        using var h = Open(scene);
        h.Seconds(0.5);
        // A missing asset is noticed only through the warning or error it logs, so a scene that
        // warns for another reason fails as well.
        var problems = h.Log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_sound_rows_play_and_stop_their_own_type_and_the_repeat_sounds_again_after_its_pause()
    {
        using var h = Open(SoundDemoScene.Name);
        const int play = 0, stop = 5;
        h.Click(Screen(SoundDemoScene.ButtonPosition(0, play)));
        h.Click(Screen(SoundDemoScene.ButtonPosition(2, play)));
        h.Seconds(0.1);
        // Rows 0 and 2 are both sounding and only row 0 is stopped, so a stop that reached the
        // effect too would add a fourth marker.
        h.Click(Screen(SoundDemoScene.ButtonPosition(0, stop)));
        h.Seconds(0.1);
        Assert.Equal(["sound playing demo_bgm", "sound playing demo_effect", "sound stopped demo_bgm"], Markers(h));

        h.Log.Clear();
        h.Click(Screen(SoundDemoScene.ButtonPosition(4, 0)));
        // Counted from the first click, the second sounding runs from 2.0 to 2.5 s, so the stop at
        // 2.2 s lands inside it. A third would start at 4.0 s, well within the 3 s waited
        // afterwards, and would show in the list.
        h.Seconds(2.2);
        h.Click(Screen(SoundDemoScene.ButtonPosition(4, 1)));
        h.Seconds(3);
        // The repeat sounds for 0.5 s, pauses 1.5 s (the effect's own 1.5 s ending meanwhile), sounds again, then no more.
        Assert.Equal(["sound playing demo_repeat", "sound stopped demo_repeat", "sound stopped demo_effect", "sound playing demo_repeat", "sound stopped demo_repeat"], Markers(h));
    }

    private static readonly string[] RowKeys = [SoundDemoScene.BgmKey, SoundDemoScene.NarrKey, SoundDemoScene.EffKey, SoundDemoScene.UiKey];

    /// <summary>
    /// The manager has a separate lookup for each sound type, so the row picks the getter as well
    /// as the key. A row other than 0, 1 or 2 falls through to the UI sound.
    /// </summary>
    private static SourceObject? Sound(int row) => row switch
    {
        0 => SoundManager.Instance.GetBGMByKey(RowKeys[0]),
        1 => SoundManager.Instance.GetNarrationByKey(RowKeys[1]),
        2 => SoundManager.Instance.GetEffectByKey(RowKeys[2]),
        _ => SoundManager.Instance.GetUIByKey(RowKeys[3]),
    };

    /// <summary>What is heard of a row's sound: "none", or "playing"/"paused" and "muted" when it is.</summary>
    private static string Heard(int row) => Sound(row)?.GetComponent<Engine.Audio.AudioSource>() is not { } source ? "none"
        : (source.IsPlaying ? "playing" : "paused") + (source.Mute ? " muted" : "");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_button_of_a_row_does_its_picture_to_that_type_alone(int row)
    {
        using var h = Open(SoundDemoScene.Name);
        // All four rows must keep sounding until the last check. The effect lasts only 1.5 s, so
        // no waits belong between the clicks below.
        for (var other = 0; other < RowKeys.Length; other++) h.Click(Screen(SoundDemoScene.ButtonPosition(other, 0)));
        // Indexed by the action button: play, mute, unmute, pause, resume, stop. A muted source
        // still counts as playing, and a stopped one can no longer be found. A further action
        // picture needs an entry here, or the loop runs past the end.
        string[] expected = ["playing", "playing muted", "playing", "paused", "playing", "none"];
        for (var action = 1; action < SoundDemoScene.ActionPictures.Length; action++)
        {
            h.Click(Screen(SoundDemoScene.ButtonPosition(row, action)));
            Assert.Equal(expected[action], Heard(row));
            for (var other = 0; other < RowKeys.Length; other++)
                if (other != row) Assert.Equal("playing", Heard(other));
        }
    }

    private static SpriteRenderer Touchable(string name) => GameObject.Find(name)!.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData("Box", -2.2f)]
    [InlineData("Polygon", 2.2f)]
    public void A_touchable_turns_green_on_a_press_and_blue_on_its_release(string name, float x)
    {
        using var h = Open(InputDemoScene.Name);
        // World x of -2.2 and 2.2 become screen x 420 and 860, both at y 360.
        var at = ScreenOfWorld(new Vector2(x, 0f));
        h.Press(at);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Touchable(name).Color);
        h.Release(at);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), Touchable(name).Color);
        // The press and release together may log this line only once, so the other touchable must
        // not answer as well.
        Assert.Single(h.Log.Entries, e => e.Text.StartsWith("Press. IsEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_stays_inside_the_drawn_frame_and_the_next_scene_is_free_of_it()
    {
        using var h = Open(InputDemoScene.Name);
        h.Press(ScreenOfWorld(InputDemoScene.GemAt));
        for (var step = 1; step <= 10; step++) h.MoveTo(ScreenOfWorld(InputDemoScene.GemAt + new Vector2(step * 0.5f, step * 0.5f)));
        h.Release();
        var gem = GameObject.Find("Polygon")!.Transform.Position;
        // The frame's upper right corner is its centre plus half its size. The pointer ends 5
        // units right of and above the gem's start, and the lower bounds below make sure that the
        // gem moved at all.
        var frameCorner = InputDemoScene.BoundaryAt + InputDemoScene.BoundarySize / 2f;
        Assert.InRange(gem.X, InputDemoScene.GemAt.X + 1f, frameCorner.X);
        Assert.InRange(gem.Y, 1f, frameCorner.Y);
        Assert.Contains(h.Log.Entries, e => e.Text == "Drag. : Polygon");

        h.Load(SoundDemoScene.Name);
        h.Frames(2);
        // The boundary is read from the manager after another scene has loaded, so a limit set by
        // the input scene must not outlast that scene.
        Assert.Null(InputManager.Instance.MovableBoundary);
    }

    /// <summary>
    /// False both for a popup that is not found and for one that is inactive, so the tests do not
    /// depend on how a popup is closed.
    /// </summary>
    private static bool Shown(int popup) => GameObject.Find($"TestPopup{popup}") is { ActiveInHierarchy: true };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_back_key_closes_the_popup_opened_last_which_is_the_one_on_top(int first, int second)
    {
        using var h = Open(BackKeyDemoScene.Name);
        Assert.False(Shown(0) || Shown(1));
        h.Click(Screen(BackKeyDemoScene.OpenAt[first]));
        h.Click(Screen(BackKeyDemoScene.OpenAt[second]));
        Assert.True(Shown(0) && Shown(1));
        var top = GameObject.Find($"TestPopup{second}")!.Transform;
        // Later siblings are drawn over earlier ones, so the last index means on top. Running both
        // opening orders rules out a fixed stacking.
        Assert.Equal(top.Parent!.ChildCount - 1, top.GetSiblingIndex());

        h.BackKey();
        h.Seconds(0.1);
        Assert.True(Shown(first));
        Assert.False(Shown(second));
        h.BackKey();
        h.Seconds(0.1);
        Assert.False(Shown(first));
    }

    [Fact]
    public void A_popup_s_close_button_closes_it()
    {
        using var h = Open(BackKeyDemoScene.Name);
        h.Click(Screen(BackKeyDemoScene.OpenAt[1]));
        h.Click(Screen(BackKeyDemoScene.PopupAt[1] + BackKeyDemoScene.CloseOffset));
        Assert.False(Shown(1));
    }

    [Fact]
    public void The_iris_mask_is_a_star_opaque_at_its_heart_and_clear_in_its_corners()
    {
        using var h = Open(FocusDemoScenes.MouseName);
        var mask = h.Context.Resources.Load<Texture2D>(FocusDemoScenes.MaskPath)!;
        Assert.Equal(255, mask.GetPixel32(mask.Width / 2, mask.Height / 2).A);
        // Two opposite corners are sampled 4 pixels in from the edges.
        Assert.Equal(0, mask.GetPixel32(4, 4).A);
        Assert.Equal(0, mask.GetPixel32(mask.Width - 4, mask.Height - 4).A);
    }

    [Theory]
    [InlineData(FocusDemoScenes.MouseName)]
    [InlineData(FocusDemoScenes.WheelName)]
    public void Both_iris_demos_cut_the_star_at_the_pointer(string scene)
    {
        using var h = Open(scene);
        var at = new Vector2(400, 300);
        if (scene == FocusDemoScenes.MouseName)
        {
            h.Press(at);
            h.Release(at);
            // The cut closes over MoveSeconds, and the extra 0.1 s lets it reach a scale of 0
            // before the check.
            h.Seconds(FocusTest1.MoveSeconds + 0.1);
            Assert.Equal(0f, ScreenEffectManager.Instance.Focus.Material.GetFloat(Focus.ScaleProperty), 3);
        }
        else
        {
            h.Context.Input.SetMousePosition(at);
            // Five notches of a real wheel.
            h.Context.Input.AddScroll(new Vector2(0, 5f));
            h.Frames(1);
            Assert.Equal(0.5f, ScreenEffectManager.Instance.Focus.Material.GetFloat(Focus.ScaleProperty), 3);
        }
        var focus = ScreenEffectManager.Instance.Focus;
        Assert.Equal(FocusDemoScenes.MaskPath.Split('/')[^1], focus.Texture2D!.Name);
        // The mask position is a fraction of the screen: 400 / 1280 = 0.3125.
        Assert.Equal(at.X / h.Context.Screen.Width, focus.Material.GetVector(Focus.MaskPositionProperty).X, 3);
    }
}
