/*
 * Follows pooled items of the runner through several lives, to catch state that leaks from one to
 * the next and skeletons built more often than needed. JumpRun.At puts an item of a chosen type
 * and index into the world, and OnHit or Hide sends it back. The next At should then draw on the
 * same objects, which the tests confirm by identity or by counting. The same idea is checked for
 * the trails that fly to the catcher: they are counted as its children, and landed ones must be
 * used again.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;
using static Nuvelia.Scene.Jump.JumpItemCreator;

namespace Game.Tests.minigames;

/// <summary>
/// The runner's pooled items change what they show many times a round: a reused item carries nothing of its last
/// life over, and the skeleton of a power-up or a tall obstacle is built once and lent to whichever item shows it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class JumpItemReuseTests
{
    // Built skeletons: an item's own skeleton child stays empty, the model the lent ones are copied from.
    private static int Skeletons() => EngineObject.FindObjectsOfType<SkeletonAnimator>(includeInactive: true).Count(s => s.HasData);

    /// <summary>
    /// One pooled object lives three lives here: giant, star, then giant again. The star must show
    /// no trace of the giant, and the second giant none of the first.
    /// </summary>
    [Fact]
    public void A_reused_item_shows_its_new_self_only_and_a_picture_shown_again_starts_afresh()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;

        var giant = run.At(ItemType.Use, 0, 30f);
        var skeleton = giant.m_sk!;
        // Lets the idle animation run on, so that a track time of zero at the end proves a
        // restart.
        h.Seconds(0.7);
        // Tint and mirroring are spoiled by hand; left alone, they would hold their defaults and a
        // missing reset would go unnoticed.
        skeleton.Skeleton.Color = new Color(1f, 0f, 0f, 0.3f);
        skeleton.FlipX = true;
        giant.OnHit();
        h.Frames();

        var star = run.At(ItemType.Count, 0, 30f, 1f);
        // The checks that follow mean something only if the pool really handed out the same
        // object; a fresh one would pass them anyway.
        Assert.Same(giant.GameObject, star.GameObject);
        Assert.True(star.m_sr!.GameObject.ActiveSelf);
        Assert.All(star.GetComponentsInChildren<SkeletonAnimator>(includeInactive: true), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(star.m_col!.Enabled);
        Assert.Equal(System.Numerics.Vector3.One, star.Transform.LocalScale);
        star.OnHit();
        h.Frames();

        var again = run.At(ItemType.Use, 0, 30f);
        Assert.Same(giant.GameObject, again.GameObject);
        // The picture gets back the skeleton it had before, so the colour, flip and track checks
        // below look at the very object spoiled above.
        Assert.Same(skeleton, again.m_sk);
        Assert.True(skeleton.GameObject.ActiveInHierarchy);
        Assert.False(again.m_sr!.GameObject.ActiveSelf);
        var track = skeleton.State.GetCurrent(0)!;
        Assert.Equal("idle", track.AnimationName);
        Assert.Equal(0f, track.TrackTime, 3);
        Assert.Equal(Color.White, skeleton.Skeleton.Color);
        Assert.False(skeleton.FlipX);
    }

    [Fact]
    public void The_trails_of_catches_fly_again_once_landed()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        var catcher = run.Catch.Transform;
        // The catcher has children of its own, so trails are counted as growth over this number.
        var children = catcher.ChildCount;
        run.CatchStars(5);
        Assert.Equal(children + 5, catcher.ChildCount);
        run.H.Seconds(1.1);
        Assert.Equal(0, Flying(catcher, run));

        run.CatchStars(4);
        // Four catches after five landed trails add no child: four of the five are switched on
        // again.
        Assert.Equal(children + 5, catcher.ChildCount);
        Assert.Equal(4, Flying(catcher, run));
        run.H.Seconds(1.1);
        Assert.Equal(0, Flying(catcher, run));
    }

    private static int Flying(Transform catcher, JumpRun run)
    {
        var flying = 0;
        for (var i = 0; i < catcher.ChildCount; i++)
        {
            var child = catcher.GetChild(i).GameObject;
            // A landed trail stays as an inactive child. The catcher's own m_catchTailGO is a
            // child too but no trail of a catch, so it is left out.
            if (child.ActiveSelf && child != run.Catch.m_catchTailGO) flying++;
        }
        return flying;
    }

    [Fact]
    public void Skeletons_are_built_only_for_as_many_of_a_picture_as_are_out_at_once()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        // Other animated figures in the scene have skeletons as well; only the difference from
        // this count belongs to the items.
        var before = Skeletons();

        var first = new[] { run.At(ItemType.ObstacleBig, 1, 30f), run.At(ItemType.ObstacleBig, 1, 32f), run.At(ItemType.Use, 1, 34f) };
        var built = Skeletons();
        Assert.Equal(3, built - before);
        // Two tall obstacles out together need two separate skeletons. Had they shared one,
        // Distinct would leave a single match here.
        Assert.Equal(2, first.Select(i => i.m_sk).Distinct().Count(s => s!.SkeletonDataPath!.EndsWith("obstacle_big_1_SkeletonData", StringComparison.Ordinal)));
        foreach (var item in first) item.Hide(false);
        h.Frames();

        // Shown again in other pooled items, and in another mix: no skeleton is built for pictures already made.
        var second = new[] { run.At(ItemType.Use, 1, 30f), run.At(ItemType.ObstacleBig, 1, 32f), run.At(ItemType.Count, 0, 33f), run.At(ItemType.ObstacleBig, 1, 34f) };
        h.Frames();
        Assert.Equal(built, Skeletons());
        // The star is left out because it shows a sprite and borrows no skeleton.
        Assert.All(second.Where(i => i.Data.ItemType != ItemType.Count), i =>
        {
            Assert.True(i.m_sk!.GameObject.ActiveInHierarchy);
            // A lent skeleton must hang under the item that now shows it; under its former holder
            // it would move and hide with the wrong item.
            Assert.Same(i.Transform, i.m_sk.Transform.Parent);
        });
    }
}
