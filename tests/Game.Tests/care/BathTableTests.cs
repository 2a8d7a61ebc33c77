/*
 * Checks the bath's lookup values against the live scene: where the foam sits and which layout it
 * uses, how high the close-up baby stands, and which lotion picture is painted. Tests that need
 * the scene play or skip to the tool in question, while the height table is called directly and
 * the layout hooks run on a bare creator object. Character and step both count from 0.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Care.Bath;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The bath's tables by character and growth step, its foam layouts and their developer hooks, and its lotion pictures.</summary>
[Collection(EngineCollection.Name)]
public sealed class BathTableTests
{
    /// <summary>
    /// Layout and offset vary separately: characters 0 and 2 share layout 1 at step 0 but differ in
    /// X, while character 4 has a layout for each step, 3, 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, -0.3f, 1)]
    [InlineData(1, 2, 0f, 0.52f, 6)]
    [InlineData(2, 0, -0.12f, -0.3f, 1)]
    [InlineData(3, 1, 0f, 0.66f, 2)]
    [InlineData(4, 0, 0f, 0f, 3)]
    [InlineData(4, 1, 0f, 0.42f, 4)]
    [InlineData(4, 2, 0f, 0.32f, 5)]
    public void The_foam_is_placed_and_laid_out_by_character_and_step(int character, int step, float x, float y, int layout)
    {
        using var run = new BathRun(character, step);
        run.Enter();
        run.PlayLeaves();
        run.PlayTowel();
        run.WaitForTouches(run.Ball);
        var creator = run.Ball.m_bubbleCreator!;
        Assert.Equal(new Vector3(x, y, 0f), creator.Transform.LocalPosition);
        Assert.Equal(layout, BubbleCreator.LayoutNumber(character, step));
        // Places and child spots are paired by index, so the order of the children is part of the
        // layout.
        var places = creator.GetVectors();
        for (var i = 0; i < creator.Transform.ChildCount; i++)
            Assert.Equal(new Vector3(places[i], 0f), creator.Transform.GetChild(i).LocalPosition);
    }

    /// <summary>
    /// The last row asks for a character beyond the others and must get height 0, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3.56f)]
    [InlineData(1, 1, -3.21f)]
    [InlineData(2, 2, -3.96f)]
    [InlineData(3, 1, -4.35f)]
    [InlineData(4, 2, -4.02f)]
    [InlineData(5, 0, 0f)]
    public void The_close_up_baby_stands_at_its_height_by_character_and_step(int character, int step, float y) =>
        Assert.Equal(new Vector3(0f, y, 0f), BathDryLotion.GetCharacterPosition(character, step));

    [Theory]
    [MemberData(nameof(CareTables.EveryBabyAndStep), MemberType = typeof(CareTables))]
    public void Only_character_3_at_step_1_paints_on_a_surface_shifted_right_and_every_lotion_picture_has_paint(int character, int step)
    {
        using var run = new BathRun(character, step);
        run.Enter();
        run.H.Frames(2);
        // Skipping the wash reaches the drying at once, which keeps a run for each baby and step
        // short.
        run.Scene.m_skipBtn!.onComplete.Invoke();
        run.H.WaitFor("the drying", () => run.Dryer.GameObject.ActiveInHierarchy, 3);
        var scratch = run.Lotion.Scratch!;
        Assert.Equal(character == 3 && step == 1 ? 0.035f : 0f, scratch.Transform.LocalPosition.X);
        Assert.Equal(-0.95f, scratch.Transform.LocalPosition.Y);
        var picture = scratch.sketchTexture!;
        // The step in a picture name counts from 1, so step 0 looks for a name ending in "1step".
        Assert.Equal($"dry_e_lotion_{GameData.Instance.CharacterNames[character]}_{step + 1}step", picture.Name);
        // More than half of the pixels must be fully opaque: a 100 by 100 picture needs at least
        // 5001.
        Assert.True(picture.GetPixels32().Count(p => p.A == 255) > picture.Width * picture.Height / 2);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void A_layout_shorter_than_the_foam_places_what_it_covers_says_so_once_and_the_foam_still_completes()
    {
        using var run = new BathRun(character: 2, step: 1);
        run.Enter();
        run.PlayLeaves();
        run.PlayTowel();
        var creator = run.Ball.m_bubbleCreator!;
        var last = creator.Transform.GetChild(creator.Transform.ChildCount - 1);
        // Remembered before the ball step lays out the foam, so equality later proves that a spot
        // without a place was left alone.
        var kept = last.LocalPosition;
        // Cuts the layout used here to places 0 to 4. This has to happen before the ball appears,
        // since the foam is laid out by the time it takes touches.
        creator.bubble1.RemoveRange(5, creator.bubble1.Count - 5);
        run.WaitForTouches(run.Ball);
        Assert.Equal(1, run.H.Log.Count("its layout has 5 places for 8 foam spots"));
        // Index 4 is the last spot still covered; 5 to 7 keep their positions.
        Assert.Equal(new Vector3(creator.bubble1[4], 0f), creator.Transform.GetChild(4).LocalPosition);
        Assert.Equal(kept, last.LocalPosition);
        // Spots without a place can still be foamed, so the ball step must reach its end.
        run.PlayBall();
        run.H.WaitFor("the ball done", () => run.Ball.IsCompleted, 8);
    }

    [Fact]
    public void Bubble_create_stores_the_foam_as_a_numbered_layout_and_bubble_apply_lays_it_out_or_gathers_it_at_the_middle()
    {
        using var h = new Harness();
        var creator = new GameObject("Foam").AddComponent<BubbleCreator>();
        for (var i = 0; i < 3; i++)
        {
            var spot = new GameObject("Spot" + i);
            spot.Transform.SetParent(creator.Transform, false);
            spot.Transform.LocalPosition = new Vector3(i, -i, 0f);
        }
        creator.Create("3");
        // No layout has the number 9, so this call must store nothing and leave layout 3 as it
        // was.
        creator.Create("9");
        Assert.Equal([new Vector2(0, 0), new Vector2(1, -1), new Vector2(2, -2)], creator.bubble3);
        Assert.All(new[] { creator.bubble1, creator.bubble2, creator.bubble4, creator.bubble5, creator.bubble6 }, Assert.Empty);

        // A name that is not a number gathers the spots at zero. This also moves them off their
        // first positions, so the next check can pass only if layout 3 was really stored and
        // applied.
        creator.ApplyNumbered("x");
        Assert.All(creator.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        creator.ApplyNumbered("3");
        Assert.Equal(new Vector3(2f, -2f, 0f), creator.Transform.GetChild(2).LocalPosition);
    }
}
