/*
 * Checks the timeline of the end-of-game popup: character and particle sound at once, panel and
 * voices at 2 s, then from 3 s one star a second, and the callback a second after the last star.
 * The constructor builds the popup with three transparent stars and recognisable sound keys, and
 * leaves it inactive. Tests run OnShow as a coroutine on a separate Host object, step game time
 * and compare heard sounds, colours and scales with that timeline.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class GameEndPopupTests : IDisposable
{
    private readonly GameRig _rig = new();
    private GameEndPopup _popup = null!;
    private SkeletonAnimator _baby = null!;
    private GameObject _blind = null!;
    private Transform _panel = null!;
    private SpriteRenderer[] _stars = [];
    private Host _host = null!;

    public GameEndPopupTests()
    {
        _rig.Start("Result", _ =>
        {
            _host = new GameObject("Game").AddComponent<Host>();
            _popup = new GameObject("GameEndPopup").AddComponent<GameEndPopup>();
            _baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
            _baby.Transform.SetParent(_popup.Transform, false);
            _blind = new GameObject("Blind");
            _blind.Transform.SetParent(_popup.Transform, false);
            _blind.SetActive(false);
            _panel = new GameObject("Panel").Transform;
            _panel.SetParent(_popup.Transform, false);
            _panel.GameObject.SetActive(false);
            _stars = new SpriteRenderer[3];
            for (var i = 0; i < _stars.Length; i++)
            {
                _stars[i] = new GameObject($"Star{i}").AddComponent<SpriteRenderer>();
                _stars[i].Transform.SetParent(_panel, false);
                // Stars begin fully transparent, so their alpha tells how far each fade has come.
                _stars[i].Color = new Color(1f, 1f, 1f, 0f);
            }
            _popup.m_panel = _panel;
            _popup.m_characterSK = _baby;
            _popup.m_star = _stars;
            _popup.m_blindGO = _blind;
            _popup.m_particleKey = "end_particle";
            _popup.m_appearKey = "end_appear";
            _popup.m_appearNarrKey = "end_narr";
            _popup.m_starKey = ["end_star_0", "end_star_1", "end_star_2"];
            _popup.m_characterKey = "end_voice";
            _popup.GameObject.SetActive(false);
        });
        _rig.UseSoundTable();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Assert.Single also returns the element, so this fails when the clip was not heard or was
    /// heard more than once.
    /// </summary>
    private double HeardAt(string clip) => Assert.Single(_rig.Heard.StartsOf(clip));

    [Fact]
    public void The_baby_comes_first_then_the_panel_and_the_stars_light_one_a_second()
    {
        var calledAt = -1f;
        // The checks that follow run before any frame is stepped, so OnShow must do its opening
        // work as soon as the coroutine starts.
        var show = _host.StartCoroutine(_popup.OnShow("08_fishing/ending", 3, () => calledAt = _rig.H.Time.Time));
        // Sound starts are compared with the audio clock, so the reference point is taken from it
        // and not from game time.
        var start = _rig.H.Context.Audio.DspTime;
        Assert.True(_popup.GameObject.ActiveSelf);
        Assert.Equal("mini_tumbi_1step", _baby.Skeleton.Data.Name);
        Assert.Equal(2, _baby.SortingOrder);
        Assert.Equal("08_fishing/ending", _baby.State.GetCurrent(0)?.AnimationName);
        Assert.True(_baby.State.GetCurrent(0)!.Loop);
        Assert.False(_panel.GameObject.ActiveSelf);

        // Just after the 2 s mark the panel is on but has barely begun to grow; a second later it
        // must be at full size.
        _rig.Seconds(2.05);
        Assert.True(_blind.ActiveSelf);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.InRange(_panel.LocalScale.X, 0f, 0.5f);
        _rig.Seconds(1);
        Assert.Equal(1f, _panel.LocalScale.X, 3);

        Assert.Equal(0, HeardAt("end_particle") - start, 3);
        Assert.Equal(2, HeardAt("end_appear") - start, 1);
        Assert.Equal(2, HeardAt("end_narr") - start, 1);
        // The popup was given the key end_voice, but the clip heard carries the ending _tumbi.
        Assert.Equal(2, HeardAt("end_voice_tumbi") - start, 1);
        // Star i sounds at 3 + i seconds, that is 3, 4 and 5. Only about 3 s have passed here, so
        // the later ones are waited for.
        for (var i = 0; i < 3; i++) Assert.Equal(3 + i, HeardAtLater($"end_star_{i}") - start, 1);
        Assert.False(_popup.isEnd);
        _rig.H.WaitFor("the end popup's show to finish", () => show.IsDone, 4);
        // With three stars: 2 s to the panel, 1 s to the first star and 1 s for each star make 6
        // s.
        Assert.InRange(calledAt, 5.95f, 6.1f);
        Assert.True(_popup.isEnd);
        Assert.All(_stars, s => Assert.Equal(1f, s.Color.A, 3));
    }

    // Star sounds come later in the run than the moment asserted for; step on until they have all been heard.
    private double HeardAtLater(string clip)
    {
        // Stops stepping once the clip is heard; if it is not heard in time, HeardAt makes the
        // test fail.
        _rig.H.Until(() => _rig.Heard.StartsOf(clip).Any(), 4);
        return HeardAt(clip);
    }

    [Fact]
    public void The_stars_fade_in_over_half_a_second_each()
    {
        _host.StartCoroutine(_popup.OnShow("08_fishing/ending", 2, null));
        // The first star starts at 3 s, so this is the middle of its fade. At 3.55 s it is done
        // and the second, due at 4 s, is still untouched.
        _rig.Seconds(3.25);
        Assert.InRange(_stars[0].Color.A, 0.3f, 0.8f);
        _rig.Seconds(0.3);
        Assert.Equal(1f, _stars[0].Color.A, 3);
        Assert.Equal(0f, _stars[1].Color.A);
        _rig.Seconds(1);
        Assert.Equal(1f, _stars[1].Color.A, 3);
        Assert.Equal(0f, _stars[2].Color.A);
    }

    [Fact]
    public void Without_stars_the_popup_calls_back_a_second_after_the_panel_appeared_with_no_star_sound()
    {
        var calledAt = -1f;
        var show = _host.StartCoroutine(_popup.OnShow("08_fishing/ending", 0, () => calledAt = _rig.H.Time.Time));
        _rig.H.WaitFor("the end popup's show to finish", () => show.IsDone, 5);
        // The same sum without stars: 2 s to the panel plus 1 s gives 3 s.
        Assert.InRange(calledAt, 2.95f, 3.1f);
        Assert.True(_popup.isEnd);
        Assert.DoesNotContain(_rig.Heard.Starts, s => s.Clip.StartsWith("end_star", StringComparison.Ordinal));
    }

    [Fact]
    public void More_stars_than_the_popup_holds_are_reported_and_the_popup_still_ends()
    {
        // Five stars are asked of an array of three. The popup must log the mismatch and still run
        // to its end, since a caller waiting on the coroutine would otherwise hang.
        var show = _host.StartCoroutine(_popup.OnShow("08_fishing/ending", 5, null));
        _rig.H.WaitFor("the end popup's show to finish", () => show.IsDone, 8);
        Assert.True(_popup.isEnd);
        Assert.True(_rig.H.Log.Contains("The end popup holds 3 stars; 5 were asked for."));
    }

    /// <summary>
    /// Has no behaviour of its own; it owns the coroutine, because the popup's object is inactive
    /// when OnShow is started.
    /// </summary>
    private sealed class Host : Component;
}
