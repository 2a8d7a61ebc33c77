/*
 * Checks the helpers reached through Util.Instance: random arrays, shuffles, box containment,
 * canvas point conversion, the connection test and the internet error popup. Each test first
 * builds its own engine, a Harness or a PopupFixture, and only then calls the helper, which works
 * against that engine's state. The random tests lean on the harness's fixed default seed; the
 * others set up objects or context values and compare the helper's answer with them. The engine
 * collection keeps these tests from running beside others that create a context.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Game.Tests.shell.popup;
using Tests.Shared;
using Wendo.Module.Utility;

namespace Game.Tests.shell.util;

[Collection(EngineCollection.Name)]
public sealed class UtilHelperTests
{
    [Theory]
    [InlineData(10, 0, 5, 5)] // the range holds only five
    [InlineData(3, 10, 20, 3)]
    [InlineData(4, 7, 7, 0)]
    public void A_random_array_holds_distinct_values_of_the_range_as_many_as_asked_or_the_range_holds(int length, int min, int max, int count)
    {
        using var h = new Harness();
        var values = Util.Instance.GetRandomArray(length, min, max);
        Assert.Equal(count, values.Length);
        // Length alone would accept repeats, so the distinct count has to match it too. Asking for
        // 10 out of 0 to 4 must give five different values.
        Assert.Equal(count, values.Distinct().Count());
        // The upper bound is exclusive, so 10 to 20 allows 10 through 19. The empty range 7 to 7
        // yields no values, and this check then has nothing to look at.
        Assert.All(values, v => Assert.InRange(v, min, max - 1));
    }

    [Fact]
    public void Shuffles_keep_every_element_and_repeat_under_the_same_seed()
    {
        // Each call opens a fresh harness, which starts the random sequence again from the same
        // seed; two calls inside one harness would continue the sequence instead.
        int[] Shuffled()
        {
            using var h = new Harness();
            return Util.Instance.ShuffleArray(Enumerable.Range(0, 20).ToArray());
        }
        var once = Shuffled();
        Assert.Equal(Enumerable.Range(0, 20), once.Order());
        // With a fixed seed this cannot fail by chance: the order is the same on each run.
        Assert.NotEqual(Enumerable.Range(0, 20), once);
        Assert.Equal(once, Shuffled());
        // A third fresh engine puts the sequence back at its start, so the list must come out in
        // the same order as the array. The list is shuffled in place and the same instance is
        // returned.
        using var again = new Harness();
        var list = Enumerable.Range(0, 20).ToList();
        Assert.Same(list, Util.Instance.ShuffleList(list));
        Assert.Equal(once, list);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)] // on the outline at the box's own depth
    [InlineData(0.5f, 0.5f, 5f, true)] // beyond its depth, inside its outline
    [InlineData(1f, 0f, 5f, false)] // beyond its depth, on its outline
    [InlineData(1.5f, 0f, 0f, false)]
    public void A_point_is_in_a_box_inside_its_bounds_or_strictly_inside_its_outline(float x, float y, float z, bool inside)
    {
        using var h = new Harness();
        h.Load("box", _ => { });
        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        // Centred on the origin, the box reaches from -1 to 1 on both axes, so (1, 0) lies exactly
        // on its edge and (1.5, 0) outside it.
        box.Size = new Vector2(2, 2);
        h.Frames(1);
        Assert.Equal(inside, Util.Instance.IsContains(box, new Vector3(x, y, z)));
    }

    [Fact]
    public void Canvas_points_go_through_the_canvas_camera_and_back()
    {
        using var h = new Harness();
        h.Load("canvas", _ => { });
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = 3.6f;
        var canvas = new GameObject("Canvas").AddComponent<Engine.UI.Canvas>();
        canvas.RenderMode = Engine.UI.RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var rect = new GameObject("Target").AddComponent<Engine.UI.RectTransform>();
        rect.Position = new Vector3(1.5f, -0.5f, 2f);
        h.Frames(1);

        var back = Util.Instance.ScreenPointToWorldPointInRectangle(rect, canvas);
        Assert.Equal(1.5f, back.X, 3);
        Assert.Equal(-0.5f, back.Y, 3);
        Assert.Equal(2f, back.Z, 3);
        // A null rectangle gives the zero vector instead of throwing.
        Assert.Equal(Vector3.Zero, Util.Instance.ScreenPointToWorldPointInRectangle(null, canvas));

        // The middle of the view is viewport (0.5, 0.5): half the canvas's size less 0.92 of it on each axis.
        var size = ((Engine.UI.RectTransform)canvas.Transform).Size;
        // The camera stands at x 0, y 0, so the world origin falls on the middle of its view. The
        // result is -0.42 of the canvas size on each axis; a width of 1000 would give -420.
        var point = Util.Instance.WorldPointToScreenPoint(Vector3.Zero, canvas);
        Assert.Equal(size.X * 0.5f - size.X * 0.92f, point.X, 2);
        Assert.Equal(size.Y * 0.5f - size.Y * 0.92f, point.Y, 2);
    }

    [Theory]
    [InlineData(Engine.Core.NetworkReachability.NotReachable, false)]
    [InlineData(Engine.Core.NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(Engine.Core.NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Only_no_network_at_all_counts_as_offline(Engine.Core.NetworkReachability reachability, bool connected)
    {
        using var h = new Harness();
        h.Context.Application.InternetReachability = reachability;
        Assert.Equal(connected, Util.Instance.IsInternetConnect());
    }

    [Fact]
    public void The_internet_error_popup_has_no_way_out_but_its_one_button_which_quits()
    {
        using var f = new PopupFixture();
        Util.Instance.InternetErrorPopup();
        // Exception here is the popup class, not the system one. Single also proves that one call
        // opens exactly one popup.
        var popup = Assert.IsType<Wendo.Module.Popup.Exception>(Assert.Single(EngineObject.FindObjectsOfType<Wendo.Module.Popup.PopupBase>()));
        Assert.StartsWith("You are not connected to the internet.", popup.titleText!.Value);
        Assert.False(popup.exitButton!.GameObject.ActiveInHierarchy);
        f.H.Seconds(1.1);
        f.H.BackKey();
        // The count is still one after the back key, so the key did not close the popup.
        Assert.Equal(1, f.Manager.ActiveCount);
        f.Tap(popup.confirmButton!);
        // The quit is recorded as a request on the application, which lets the test count it and
        // carry on.
        Assert.Equal(1, f.H.Context.Application.QuitRequests);
    }
}
