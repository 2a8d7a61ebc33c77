/*
 * Checks the ready countdown in its two forms: several pictures that pop in one after another, a
 * second each, and a single picture that fades out. Each test calls Build first with the number of
 * pictures it needs, then runs CStart as a coroutine on the Host object, because the countdown
 * itself starts inactive. Progress is read by stepping game time and asking Shown which picture is
 * on.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class GameReadyTests : IDisposable
{
    private readonly GameRig _rig = new();
    private GameReady _ready = null!;
    private Transform[] _pictures = [];
    private Host _host = null!;

    public void Dispose() => _rig.Dispose();

    private void Build(int pictures, bool lastIsAnimated = false)
    {
        _rig.Start("Ready", _ =>
        {
            _host = new GameObject("Game").AddComponent<Host>();
            _ready = new GameObject("GameReady").AddComponent<GameReady>();
            _pictures = new Transform[pictures];
            for (var i = 0; i < pictures; i++)
            {
                var picture = new GameObject($"Picture{i}");
                picture.Transform.SetParent(_ready.Transform, false);
                picture.AddComponent<SpriteRenderer>();
                _pictures[i] = picture.Transform;
            }
            // Puts a repeating spin on the last picture, so a test can check that the animation is
            // no longer playing once the picture is hidden.
            if (lastIsAnimated)
            {
                var spin = _pictures[^1].GameObject.AddComponent<TweenAnimation>();
                spin.Kind = TweenAnimationKind.RotateZ;
                spin.EndFloat = 360f;
                spin.Duration = 0.5f;
                spin.Loops = -1;
            }
            _ready.GameObject.SetActive(false);
        });
        _rig.UseSoundTable();
    }

    /// <summary>
    /// Gives the index of the one active picture, or null when none is, and fails if two are on at
    /// once. It reads each picture's own flag, so null means the pictures themselves were switched
    /// off and not merely their parent.
    /// </summary>
    private int? Shown()
    {
        var shown = _pictures.Where(p => p.GameObject.ActiveSelf).Select(p => Array.IndexOf(_pictures, p)).ToArray();
        return shown.Length == 0 ? null : Assert.Single(shown);
    }

    [Fact]
    public void Four_pictures_pop_in_one_a_second_and_the_countdown_hides_itself_after_the_last()
    {
        Build(4);
        var countdown = _host.StartCoroutine(_ready.CStart("ready_go"));
        Assert.True(_ready.GameObject.ActiveSelf);
        Assert.Single(_rig.Heard.StartsOf("ready_go"));
        // Each pass lasts one second and ends exactly where the next begins: picture i is on at
        // scale 0, and by half a second it is near full size, with room up to 1.2 for overshoot.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i, Shown());
            Assert.Equal(0f, _pictures[i].LocalScale.X);
            _rig.Seconds(0.5);
            Assert.InRange(_pictures[i].LocalScale.X, 0.8f, 1.2f);
            _rig.Seconds(0.5);
        }
        _rig.H.WaitFor("the countdown to finish", () => countdown.IsDone, 0.2);
        Assert.False(_ready.GameObject.ActiveSelf);
        Assert.Null(Shown());
        // The picture is left at full scale after hiding, not at the zero it popped in from.
        Assert.Equal(1f, _pictures[0].LocalScale.X, 3);
    }

    [Fact]
    public void A_single_picture_fades_out_while_it_grows_then_the_countdown_hides()
    {
        Build(1, lastIsAnimated: true);
        var countdown = _host.StartCoroutine(_ready.CStart(""));
        var picture = _pictures[0].GetComponent<SpriteRenderer>()!;
        // Half of the one-second fade: out-quad has covered 0.75, so alpha is 1 - 0.75 = 0.25.
        _rig.Seconds(0.5);
        Assert.Equal(0.25f, picture.Color.A, 2); // the default out-quad ease, half way
        Assert.True(_pictures[0].GameObject.ActiveSelf);
        _rig.H.WaitFor("the countdown to finish", () => countdown.IsDone, 0.7);
        Assert.Equal(0f, picture.Color.A);
        Assert.False(_pictures[0].GameObject.ActiveSelf);
        Assert.False(_ready.GameObject.ActiveSelf);
        Assert.False(_pictures[0].GetComponent<TweenAnimation>()!.IsPlaying);
        // An empty key must start no sound at all, so the whole list is checked and not one clip.
        Assert.Empty(_rig.Heard.Starts);
    }

    [Fact]
    public void A_second_run_shows_the_same_pictures_again()
    {
        Build(2);
        var first = _host.StartCoroutine(_ready.CStart(""));
        _rig.H.WaitFor("the first countdown to finish", () => first.IsDone, 3);
        // The first run left the countdown and its pictures switched off, so this one must switch
        // them on again from the first picture.
        var second = _host.StartCoroutine(_ready.CStart(""));
        Assert.Equal(0, Shown());
        _rig.H.WaitFor("the second countdown to finish", () => second.IsDone, 3);
        Assert.Null(Shown());
    }

    /// <summary>
    /// Keeps the coroutine on an object that stays active while the countdown switches itself on
    /// and off.
    /// </summary>
    private sealed class Host : Component;
}
