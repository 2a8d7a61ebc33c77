/*
 * Exercises small scene components under a headless engine. A test builds its game objects by
 * hand, fills the component's public fields, lets GameRig run a frame so the component starts,
 * then advances time or input and compares positions and state with what it noted earlier. The
 * test framework creates the class anew for each test, so the constructor starts a rig of its own
 * and Dispose ends it. Starting values are read after that first frame, so that start-up work does
 * not count as movement.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Game.Tests.game;
using Tests.Shared;

namespace Game.Tests.samples.tests;

/// <summary>The test scenes' tools: the bone that follows the mouse, the bullet, the scrolling texture, the line, the curve ride, tween killing.</summary>
[Collection(EngineCollection.Name)]
public sealed class TestToolTests : IDisposable
{
    private readonly GameRig _rig = new();

    public TestToolTests() => _rig.Start("ToolCheck");

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets the animator and the bone name before running one frame, because m_bone is looked up by
    /// the time that frame ends. With a name the skeleton lacks, m_bone stays null, so a caller has
    /// to know which case it asked for.
    /// </summary>
    private SpineIK NewSpineIK(string boneName)
    {
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.SkeletonData = SkeletonAssets.Load(_rig.H.Context, "CommonSpine/nelka_1step_SkeletonData");
        baby.Initialize(true);
        var tool = new GameObject("SpineIK").AddComponent<SpineIK>();
        tool.skeletonAnimation = baby;
        tool.BoneName = boneName;
        _rig.Frames(1);
        return tool;
    }

    [Fact]
    public void The_bone_follows_the_held_mouse_and_goes_back_on_release_with_the_character_turned()
    {
        var tool = NewSpineIK("head");
        var bone = tool.m_bone!;
        // Noted before the press, since the bone has to return to exactly this point on release.
        var start = new Vector2(bone.X, bone.Y);
        var skeleton = tool.skeletonAnimation!.Skeleton;
        var facing = skeleton.ScaleX;

        _rig.H.Press(new Vector2(740, 460));
        _rig.H.MoveTo(new Vector2(840, 560));
        // The expected place is the last mouse position put through the main camera, not the
        // distance moved since the press.
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(840, 560, 0));
        Assert.Equal(world.X, bone.X, 3);
        Assert.Equal(world.Y, bone.Y, 3);

        _rig.H.Release();
        Assert.Equal(start, new Vector2(bone.X, bone.Y));
        // The release also mirrors the skeleton: the sign of ScaleX flips while its size stays.
        Assert.Equal(-facing, skeleton.ScaleX);
    }

    [Fact]
    public void A_bone_the_skeleton_lacks_is_reported_on_every_held_frame_and_nothing_moves()
    {
        var tool = NewSpineIK("no_such_bone");
        Assert.Null(tool.m_bone);

        _rig.H.Press(new Vector2(740, 460));
        _rig.H.MoveTo(new Vector2(800, 500));
        _rig.H.MoveTo(new Vector2(820, 520));
        _rig.H.Release();

        // One press and two moves make three held frames with one log line each; the release adds
        // none.
        Assert.Equal(3, _rig.H.Log.Count("not found bone"));
    }

    /// <summary>
    /// At speed 1, half a second without a target gives a rise of 0.5; with a target set the upward
    /// flight stops and the height stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void A_bullet_flies_up_until_it_has_a_target(bool withTarget, float expectedRise)
    {
        var bullet = new GameObject("Bullet").AddComponent<TestBullet>();
        bullet.speed = 1f;
        if (withTarget) bullet.target = new GameObject("Target").Transform;
        _rig.Frames(1);
        var from = bullet.Transform.LocalPosition.Y;
        _rig.H.Seconds(0.5);
        Assert.Equal(expectedRise, bullet.Transform.LocalPosition.Y - from, 2);
    }

    /// <summary>
    /// The offset grows by a tenth of scrollSpeed a second: 0.5 gives 0.05 a second, so 0.1 after
    /// the two seconds run here. Speed 0 leaves it still.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0f, 0f)]
    public void The_looping_texture_scrolls_a_tenth_of_its_speed_a_second(float scrollSpeed, float perSecond)
    {
        var sprite = new GameObject("Strip").AddComponent<SpriteRenderer>();
        // The scroll is read back from the shared material, so the strip gets one of its own.
        sprite.SharedMaterial = new Material("loop", ShaderIds.Default);
        var loop = sprite.GameObject.AddComponent<RendererLoop>();
        loop.scrollSpeed = scrollSpeed;
        _rig.Frames(1);
        var from = sprite.SharedMaterial.MainTextureOffset.X;

        _rig.H.Seconds(2);

        Assert.Equal(perSecond * 2, sprite.SharedMaterial.MainTextureOffset.X - from, 2);
        Assert.Equal(0f, sprite.SharedMaterial.MainTextureOffset.Y);
    }

    [Fact]
    public void The_line_runs_through_its_transforms_as_they_move()
    {
        var points = Enumerable.Range(0, 3).Select(i => new GameObject($"P{i}").Transform).ToArray();
        var lineObject = new GameObject("Line");
        // Kept inactive while the components are added, so that m_trans is already filled when
        // activation lets them run.
        lineObject.SetActive(false);
        var line = lineObject.AddComponent<LineRenderer>();
        var scene = lineObject.AddComponent<LineRendererScene>();
        scene.m_trans = points;
        lineObject.SetActive(true);
        // Moved after activation, so the line passes only if it takes the positions anew in the
        // frame and not once at the start.
        points[2].Position = new Vector3(3, 1, 0);
        _rig.Frames(1);

        Assert.Equal(3, line.PositionCount);
        Assert.Equal(new Vector3(3, 1, 0), line.GetPosition(2));
    }

    [Fact]
    public void The_rider_goes_from_the_curves_end_to_its_start_in_five_seconds()
    {
        var curve = new GameObject("Curve").AddComponent<BezierCurve>();
        curve.Anchors =
        [
            new BezierAnchor(new Vector3(-2, 0, 0), Vector3.Zero, new Vector3(1, 1, 0)),
            new BezierAnchor(new Vector3(2, 0, 0), new Vector3(-1, 1, 0), Vector3.Zero),
        ];
        var rider = new GameObject("Rider");
        var scene = new GameObject("CurveScene").AddComponent<BezierCurvesScene>();
        scene.curve = curve;
        scene.go = rider;
        _rig.Frames(2);
        // The ride runs backwards, from 1 to 0. It may already have moved a little in these two
        // frames, hence the wide tolerance; after a full RideSeconds more it must have arrived,
        // and 0.001 is enough.
        Assert.True(Vector3.Distance(curve.GetPoint(1f), rider.Transform.Position) < 0.1f);

        _rig.H.Seconds(BezierCurvesScene.RideSeconds);
        Assert.True(Vector3.Distance(curve.GetPoint(0f), rider.Transform.Position) < 0.001f);
    }

    [Fact]
    public void Pressing_the_tween_test_touchable_kills_its_tweens_where_they_stand()
    {
        var target = new GameObject("Target");
        var input = target.AddComponent<Wendo.Module.Input.UserInput>();
        var scene = new GameObject("TweenScene").AddComponent<TweenTestScene>();
        scene.userinput = input;
        _rig.Frames(1);
        target.Transform.MoveTo(new Vector3(5, 0, 0), 2f);
        _rig.H.Seconds(0.5);

        // The click comes 0.5 s into a 2 s move, so x lies between 0 and 5. The second that
        // follows ends at 1.5 s, still inside the move, so a tween left alive would show as a
        // changed position.
        scene.OnClick(input);
        var stopped = target.Transform.Position;
        _rig.H.Seconds(1);

        Assert.Equal(stopped, target.Transform.Position);
        Assert.True(stopped.X is > 0f and < 5f);
    }

    [Fact]
    public void The_loading_buttons_show_the_babys_loading_view_and_hide_it_at_once()
    {
        TestSce.ShowLoading();
        _rig.Frames(1);
        Assert.True(_rig.LoadingShown);
        Assert.Equal(10f, _rig.Screen.LoadingSprite.FrameRate);
        TestSce.HideLoading();
        _rig.Frames(1);
        Assert.False(_rig.LoadingShown);
    }

    [Fact]
    public void The_held_touchable_glides_towards_the_finger_and_stops_when_let_go()
    {
        var touchable = new GameObject("Touchable");
        var input = touchable.AddComponent<Wendo.Module.Input.UserInput>();
        var test = new GameObject("UserInputTest").AddComponent<UserInputTest>();
        test.m_input = input;
        _rig.Frames(1);

        test.OnPress(input);
        _rig.H.MoveTo(new Vector2(1040, 360));
        _rig.H.Seconds(0.5);
        var moved = touchable.Transform.Position;
        // The open range tells a glide under way from a jump or from no movement; y stays at 0
        // because the finger moves level with the object.
        Assert.True(moved.X is > 0.5f and < 4f, $"glided to {moved}");
        Assert.Equal(0f, moved.Y, 2);

        // The finger stays where it was, away from the object, so only the release can account for
        // the stop.
        test.OnRelease(input);
        _rig.H.Seconds(0.5);
        Assert.Equal(moved, touchable.Transform.Position);
    }
}
