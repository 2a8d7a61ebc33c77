/*
 * Checks the closing iris: a square hole that shrinks in two one-second stages, 2560 to 384 and
 * then to nothing, while its cover blocks touches. The constructor builds canvas, cover and hole
 * through GameRig and leaves the iris inactive; each test then calls FocusIn or SetTouchable and
 * steps game time. Results are read from the hole's size and position, the cover's RaycastTarget
 * and counters raised by the callbacks.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class FocusInOutTests : IDisposable
{
    private readonly GameRig _rig = new();
    private FocusInOut _iris = null!;
    private RectTransform _hole = null!;
    private Image _cover = null!;

    public FocusInOutTests()
    {
        _rig.Start("Iris", camera =>
        {
            // As in the lobby: a canvas in front of the scene camera, so the hole takes world points.
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            var focus = new GameObject("Focus");
            focus.AddComponent<RectTransform>().SetParent(canvas.Transform, false);
            _cover = focus.AddComponent<Image>();
            _cover.RaycastTarget = false;
            _iris = focus.AddComponent<FocusInOut>();
            var hole = new GameObject("Hole");
            _hole = hole.AddComponent<RectTransform>();
            _hole.SetParent(focus.Transform, false);
            _iris.m_invisible = _hole;
            _iris.m_backImg = _cover;
            // Starts switched off, so the first test can see that FocusIn itself switches the
            // object on.
            focus.SetActive(false);
        });
        _rig.Frames(); // the canvas lays itself out in front of the camera
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hole_closes_from_2560_to_384_in_a_second_and_to_nothing_in_the_next_blocking_touches_meanwhile()
    {
        var closed = 0;
        _iris.FocusIn(new Vector2(1.5f, -0.5f), () => closed++);
        Assert.True(_iris.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(2560f), _hole.SizeDelta);
        Assert.True(_cover.RaycastTarget);
        _rig.Frames();
        Assert.Equal(1.5f, _hole.Position.X, 3);
        Assert.Equal(-0.5f, _hole.Position.Y, 3);

        // One frame has already run, so it is taken off to land on 0.5 s. Out-quad has covered
        // 0.75 of the way by then: 2560 - 0.75 * (2560 - 384) = 928.
        _rig.Seconds(0.5 - GameRig.Step);
        Assert.Equal(928f, _hole.SizeDelta.X, 0); // the default out-quad ease, half way
        var second = 0;
        // A call while the hole is closing is ignored: the hole stays at the first point, and this
        // callback is still at zero when the test ends.
        _iris.FocusIn(new Vector2(-3f, 2f), () => second++);
        _rig.Frames();
        Assert.Equal(1.5f, _hole.Position.X, 3);

        // One second in, the first stage is over, but the cover still blocks and the callback has
        // not run; both change only when the second stage ends.
        _rig.Seconds(0.5);
        Assert.Equal(384f, _hole.SizeDelta.X, 0);
        Assert.Equal(384f, _hole.SizeDelta.Y, 0);
        Assert.True(_cover.RaycastTarget);
        Assert.Equal(0, closed);

        // Goes slightly past the two-second end, so the last frame has surely run.
        _rig.Seconds(1.05);
        Assert.Equal(Vector2.Zero, _hole.SizeDelta);
        Assert.False(_cover.RaycastTarget);
        Assert.Equal(1, closed);
        _rig.Seconds(3);
        Assert.Equal(1, closed);
        Assert.Equal(0, second);
    }

    [Fact]
    public void Once_closed_the_iris_can_close_again()
    {
        var closed = 0;
        _iris.FocusIn(Vector2.Zero, () => closed++);
        // Just over the two seconds a full close takes. A call made earlier would be ignored, so
        // the return to 2560 shows that the iris has become free again.
        _rig.Seconds(2.1);
        _iris.FocusIn(Vector2.One, () => closed++);
        Assert.Equal(new Vector2(2560f), _hole.SizeDelta);
        _rig.Seconds(2.1);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void Touchable_lets_touches_through_the_cover_and_not_touchable_stops_them()
    {
        // The flag is the inverse of RaycastTarget: touchable means the cover does not catch the
        // pointer.
        _iris.SetTouchable(false);
        Assert.True(_cover.RaycastTarget);
        _iris.SetTouchable(true);
        Assert.False(_cover.RaycastTarget);
    }
}
