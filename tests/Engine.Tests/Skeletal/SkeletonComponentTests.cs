/*
 * Runs the SkeletonAnimator component and the BoneFollower inside a live engine harness and checks
 * playback, re-initialisation, data changes, copying and bone positions. The constructor writes
 * two skeleton files to a private temp folder and points a harness at it; MakeHero then loads the
 * hero file by path through the component itself. Time moves only when a test calls Frames, in
 * steps of 0.0625 s. That step is an exact binary fraction, so track times and positions can be
 * worked out by hand and some are compared without tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

/// <summary>
/// xUnit does not run classes of the same collection in parallel. That matters here because
/// GameObjects are created without being handed a harness, so two harnesses alive at once could
/// mix.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SkeletonComponentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives each test its own
    /// folder.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "babycare-skeleton-assets", Guid.NewGuid().ToString("N"));
    private readonly Harness _h;

    public SkeletonComponentTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Spine"));
        File.WriteAllText(Path.Combine(_assets, "Spine", "hero_SkeletonData.json"), SkeletonFixture.Json);
        File.WriteAllText(Path.Combine(_assets, "Spine", "other_SkeletonData.json"),
            """{ "name": "other", "bones": [ { "name": "root" } ], "animations": { "spin": { "duration": 3 } } }""");
        // With this step 4 frames make 0.25 s and 16 frames make 1 s; the expected numbers below
        // depend on it.
        _h = new Harness(step: 0.0625, configure: o => o.AssetsFolder = _assets);
    }

    public void Dispose()
    {
        // The harness goes first because its AssetsFolder is the directory deleted next.
        _h.Dispose();
        Directory.Delete(_assets, true);
    }

    private SkeletonAnimator MakeHero(Action<SkeletonAnimator>? setup = null)
    {
        var go = new GameObject("hero");
        var sk = go.AddComponent<SkeletonAnimator>();
        sk.SkeletonDataPath = "Spine/hero_SkeletonData";
        // The callback runs after the component exists but before Initialize, so the starting
        // animation, initial skin and initial flip are in place when Initialize reads them.
        setup?.Invoke(sk);
        sk.Initialize(true);
        return sk;
    }

    [Fact]
    public void The_skeleton_plays_on_scaled_game_time_and_its_own_time_scale()
    {
        var sk = MakeHero(s => s.StartingAnimation = "idle");
        _h.Frames(4); // 0.25 s
        Assert.Equal(0.25f, sk.State.GetCurrent(0)!.TrackTime, 4);
        // A game time scale of 0 freezes the track: 8 more frames leave it at 0.25 s.
        _h.Time.TimeScale = 0f;
        _h.Frames(8);
        Assert.Equal(0.25f, sk.State.GetCurrent(0)!.TrackTime, 4);
        _h.Time.TimeScale = 2f;
        // The two scales multiply: 2 x 0.5 = 1, so 4 frames add 0.25 s and the track reaches 0.5
        // s. Idle turns the arm from 0 to 90 degrees over 1 s, hence 45 halfway.
        sk.TimeScale = 0.5f;
        _h.Frames(4);
        Assert.Equal(0.5f, sk.State.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(45f, sk.Skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Initialising_again_returns_to_the_setup_pose_with_the_initial_skin_and_flip()
    {
        var sk = MakeHero(s =>
        {
            s.InitialSkinName = "blue";
            s.InitialFlipX = true;
        });
        Assert.True(sk.FlipX);
        Assert.Equal("blue", sk.Skeleton.Skin!.Name);
        sk.State.SetAnimation(0, "wave", true);
        // Wave has no keys for the body bone, so nothing but the second Initialize can bring X
        // back to 0.
        sk.Skeleton.FindBone("body")!.X = 3f;
        sk.Alpha = 0.2f;
        _h.Frames(2);
        Assert.Equal("frown", sk.Skeleton.FindSlot("face")!.AttachmentName);

        var heard = 0;
        sk.State.Complete += _ => heard++;
        sk.InitialFlipX = false;
        sk.Initialize(true);
        // 20 frames are 1.25 s, long enough for the looping 0.5 s wave to complete twice had it
        // survived; a count of 0 therefore shows that the old track is gone.
        _h.Frames(20);

        Assert.False(sk.FlipX);
        Assert.Equal(0f, sk.Skeleton.FindBone("body")!.X);
        Assert.Equal("smile", sk.Skeleton.FindSlot("face")!.AttachmentName);
        Assert.Equal(1f, sk.Alpha);
        Assert.Null(sk.State.GetCurrent(0));
        Assert.Equal(0, heard); // the old state's listeners went with it
    }

    [Fact]
    public void Changing_the_data_by_path_re_initialises_and_a_bad_path_changes_nothing()
    {
        var sk = MakeHero();
        sk.State.SetAnimation(0, "idle", true);
        // A failed load returns false and leaves both the data and the running track alone,
        // whereas a successful one clears the track, as the null below shows.
        Assert.False(sk.ChangeSkeletonData("Spine/nobody_SkeletonData"));
        Assert.Equal("fixture", sk.Skeleton.Data.Name);
        Assert.Equal("idle", sk.State.GetCurrent(0)!.AnimationName);

        Assert.True(sk.ChangeSkeletonData("Spine/other_SkeletonData"));
        Assert.Equal("other", sk.Skeleton.Data.Name);
        Assert.Null(sk.State.GetCurrent(0));
        Assert.Equal(3f, sk.Skeleton.Data.FindAnimation("spin")!.Duration);
    }

    [Fact]
    public void Without_data_the_component_shows_nothing_and_animations_complete_at_once()
    {
        var sk = new GameObject("blank").AddComponent<SkeletonAnimator>();
        Assert.False(sk.HasData);
        var done = false;
        // No data means no animation called "open", yet the entry still completes within one
        // frame, so code waiting on Complete is not left hanging.
        sk.State.SetAnimation(0, "open", false).Complete += _ => done = true;
        _h.Frames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_copy_of_a_skeleton_object_starts_afresh_from_the_same_data()
    {
        var sk = MakeHero(s => s.StartingAnimation = "walk");
        _h.Frames(8);
        // The original is 0.5 s into walk by now. The copy shares its data object but has its own
        // skeleton, and its starting animation plays from 0 without the test calling Initialize on
        // it.
        var copy = EngineObject.Instantiate(sk.GameObject).GetComponent<SkeletonAnimator>()!;
        Assert.Same(sk.Skeleton.Data, copy.Skeleton.Data);
        Assert.NotSame(sk.Skeleton, copy.Skeleton);
        Assert.Equal(0f, copy.State.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_bone_follower_keeps_its_object_on_the_bone_through_animation_flip_and_re_initialisation()
    {
        var sk = MakeHero(s => s.StartingAnimation = "walk");
        sk.Transform.Position = new Vector3(10f, 0f, 0f);
        var follower = new GameObject("leaf").AddComponent<BoneFollower>();
        // The follower's own Z of 5 must survive: only X and Y come from the bone.
        follower.Transform.Position = new Vector3(0f, 0f, 5f);
        follower.SkeletonAnimator = sk;
        follower.BoneName = "arm";

        _h.Frames(16); // 1 s into walk: body x 1
        // X is 10 for the object, plus 1 for the body, plus 0.5 for the arm; Y is the body's setup
        // height of 1.
        Assert.Equal(new Vector3(11.5f, 1f, 5f), follower.Transform.Position);

        sk.FlipX = true;
        _h.Frames(1);
        // The 17th frame takes walk to 1.0625 s, and the flip turns both bone offsets negative: 10
        // - 1.0625 - 0.5 = 8.4375.
        Assert.Equal(10f - 1.0625f - 0.5f, follower.Transform.Position.X, 4);

        // Initialize replaces the skeleton and resets the flip, so the follower has to find its
        // bone again on the new one. The scale is set afterwards because a reset would undo it,
        // and it lasts through the frame because walk does not key scale.
        sk.Initialize(true);
        sk.Skeleton.FindBone("body")!.Scale = new Vector2(3f, 3f);
        _h.Frames(1);
        Assert.Same(sk.Skeleton, follower.Bone!.Skeleton);
        // walk started again (body x 0.0625); the arm hangs three times as far from the body
        Assert.Equal(new Vector3(10f + 0.0625f + 1.5f, 1f, 5f), follower.Transform.Position);

        // An unknown name drops the bone followed so far instead of keeping it, and is logged
        // once.
        Assert.False(follower.SetBone("tail"));
        Assert.Null(follower.Bone);
        Assert.Equal(1, _h.Log.Count("no bone 'tail'"));
    }

    [Fact]
    public void A_bone_world_position_follows_the_object_that_shows_the_skeleton()
    {
        var sk = MakeHero();
        sk.Transform.Position = new Vector3(2f, 3f, 0f);
        sk.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The arm sits at (0.5, 1) in the skeleton; scaled by 2 that is (1, 2), and the object's
        // position (2, 3) brings it to (3, 5).
        Assert.Equal(new Vector3(3f, 5f, 0f), sk.GetBoneWorldPosition("arm"));
        Assert.Null(sk.GetBoneWorldPosition("tail"));
    }
}
