/*
 * Checks the sleep's mobile step, in which stickers are pulled from a bar that scrolls without end
 * and are hung on hooks. AtTheMobile plays the blanket and waits for the bar to slide in; from
 * there the tests press, pull and release through the helpers of SleepRun. The bar reuses its
 * cells as it scrolls, so its order is read by height on the screen. Catches and drops are judged
 * by a sticker's parent, the count of hung stickers and the recorded sounds.
 */
using System.Numerics;
using Nuvelia.Care.Sleep;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The mobile step: the endless sticker bar, catching, dropping and hanging stickers, and the hooks opening.</summary>
[Collection(EngineCollection.Name)]
public sealed class SleepMobileTests
{
    /// <summary>
    /// Returns with the bar at rest in its place and scrolling by itself, so a position read from a
    /// cell holds only for the current frame. The caller disposes the run.
    /// </summary>
    private static SleepRun AtTheMobile()
    {
        var run = new SleepRun();
        run.Enter();
        run.PlayBlanket();
        run.WaitForStickers();
        return run;
    }

    /// <summary>
    /// Sorted by height, so the result is what a player reads from top to bottom, whatever order
    /// the cells have as children. A cell without a sprite gives null and fails the comparison.
    /// </summary>
    private static string?[] ColumnTopDown(SleepRun run) =>
        run.Bar.Transform.Children.OrderByDescending(c => c.Position.Y)
            .Select(c => c.GetComponent<SleepMobileStickerBarSlot>()!.SpriteRenderer!.Sprite?.Name).ToArray();

    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    public void The_twelve_decorations_run_in_order_and_every_cell_still_shows_after_scrolling_far_either_way(float scroll)
    {
        using var run = AtTheMobile();
        var names = Enumerable.Range(0, 12).Select(i => $"sleep_l_decoration_{i}").ToArray();
        var first = ColumnTopDown(run);
        var start = Array.IndexOf(names, first[0]);
        // The column may begin at any decoration but must then run on and wrap round: starting at
        // 9 it reads 9, 10, 11, 0 and so on to 8.
        Assert.Equal(names.Skip(start).Concat(names.Take(start)), first);

        var content = run.Bar.Transform;
        const int frames = 80;
        for (var i = 0; i < frames; i++)
        {
            // Eighty frames of half a unit make 40 units, almost three times the column's 12 * 1.2
            // = 14.4, so every cell has to be reused. A single step stays below the spacing of
            // 1.2.
            content.LocalPosition += new Vector3(0f, scroll / frames, 0f);
            run.H.Frames();
        }
        var ys = content.Children.Select(c => c.Position.Y).OrderByDescending(y => y).ToArray();
        // The bar also scrolls by itself meanwhile, so only ranges can be asked for: the column
        // must still reach from above the middle to below it.
        Assert.InRange(ys[0], 1f, 12f);
        Assert.InRange(ys[^1], -12f, -1f);
        for (var i = 1; i < ys.Length; i++) Assert.Equal(1.2f, ys[i - 1] - ys[i], 3);
        var after = ColumnTopDown(run);
        var at = Array.IndexOf(names, after[0]);
        Assert.Equal(names.Skip(at).Concat(names.Take(at)), after);
    }

    [Theory]
    [InlineData(0f, 0.6f, false)]
    [InlineData(0.04f, 0.5f, false)]
    [InlineData(0.06f, 0.02f, false)]
    [InlineData(0.08f, 0.02f, true)]
    [InlineData(-0.4f, 0.1f, true)]
    public void A_vertical_move_scrolls_the_bar_and_a_sideways_pull_beyond_0_05_catches_the_sticker(float dx, float dy, bool caught)
    {
        using var run = AtTheMobile();
        var cell = run.MiddleCell();
        var from = MouseRun.Flat(cell.Transform.Position);
        var column = run.Bar.Transform.LocalPosition.Y;
        run.Press(from);
        Assert.False(run.Bar.IsAuto);
        run.MoveTo(from, from + new Vector2(dx, dy), 1);
        // The second move repeats only the sideways part. In the row of 0.08 the finger ends 0.16
        // to the side, and its height stays where the first move left it.
        run.MoveTo(from + new Vector2(dx, dy), from + new Vector2(dx * 2f, dy), 1);
        Assert.Equal(caught, cell.Transform.Parent == run.Mobile.Transform);
        // The press has stopped the automatic scrolling, so the column has moved by the finger
        // alone, and by dy only once.
        if (!caught) Assert.Equal(column + dy, run.Bar.Transform.LocalPosition.Y, 2);
        run.Release();
        Assert.True(run.Bar.IsAuto);
    }

    [Fact]
    public void A_sticker_let_go_beside_the_mobile_falls_turning_45_degrees_and_a_copy_already_fills_its_cell()
    {
        using var run = AtTheMobile();
        var (cell, finger) = run.PullOut();
        // The pulled cell has left the bar and a copy named "slot" stands in for it; Single fails
        // if there is no copy or more than one.
        var copy = run.Bar.Slots.Single(s => s.Name == "slot");
        Assert.Equal(cell.Index, copy.Index);
        Assert.Equal(cell.SpriteRenderer!.Sprite, copy.SpriteRenderer!.Sprite);
        run.MoveTo(finger, new Vector2(2.5f, -2.5f), 4);
        run.Release();
        Assert.Contains("sleep_2_sticker_put", run.HeardClips);
        run.H.Seconds(1);
        Assert.Equal(45f, cell.Transform.LocalEulerZ, 2);
        Assert.True(cell.Transform.Position.Y < -4f);
        // The fall is looked at twice: after 1 s the sticker is turned and below -4, and by 2.1 s
        // it must be destroyed, while the copy has grown to full cell size.
        run.H.Seconds(1.1);
        Assert.True(cell.IsDestroyed);
        Assert.Equal(0, run.Item.EquipCount);
        Assert.Equal(SleepMobileStickerBarContent.CellScale, copy.Transform.LocalScale.X, 3);
        Assert.Contains(copy, run.Bar.Slots);
    }

    [Fact]
    public void After_six_stickers_the_mobile_moves_up_and_its_lower_hooks_open_and_the_ninth_ends_the_step()
    {
        using var run = AtTheMobile();
        // The lower hooks are known only by being disabled now, so they are collected before the
        // mobile rises; ToArray keeps the list from being evaluated again once they are enabled.
        var lower = run.Item.Cols.Where(c => !c.Enabled).ToArray();
        Assert.Equal(3, lower.Length);
        var (early, finger) = run.PullOut();
        // A disabled hook must not take a sticker: the count stays at 0 and the sticker's parent
        // is still the mobile.
        run.MoveTo(finger, MouseRun.Flat(lower[0].Transform.Position), 6);
        run.Release();
        Assert.Equal(0, run.Item.EquipCount);
        Assert.Equal(early.Transform.Parent, run.Mobile.Transform);

        for (var n = 0; n < 6; n++)
        {
            run.StickOn(run.FreeHooks.First());
            run.H.Seconds(0.6);
        }
        Assert.All(lower, c => Assert.True(c.Enabled));
        run.H.Seconds(1);
        Assert.Equal(SleepMobile.RaisedPivotY, run.Mobile.m_mobilePivot!.LocalPosition.Y, 3);
        // Seventh sticker, on a hook that refused one at the start. Two more follow, and
        // IsCompleted is checked after the eighth so the step cannot end one sticker early.
        run.StickOn(lower[0]);
        Assert.Equal(7, run.Item.EquipCount);
        Assert.Equal(lower[0].Transform, run.Item.Cols.Single(c => SleepMobileItem.ConfirmSlot(c.Transform) && c == lower[0]).Transform);
        run.H.Seconds(0.6);
        run.StickOn(run.FreeHooks.First());
        run.H.Seconds(0.6);
        Assert.False(run.Mobile.IsCompleted);
        run.StickOn(run.FreeHooks.First());
        Assert.Contains("sleep_2_particle_02", run.HeardClips);
        run.H.WaitFor("the mobile done", () => run.Mobile.IsCompleted, 5);
    }

    [Fact]
    public void A_sticker_over_a_full_hook_met_first_and_a_free_one_lands_on_the_free_one()
    {
        using var run = AtTheMobile();
        var full = run.Item.Cols[0];
        var free = run.Item.Cols[1];
        // Filling the first hook in the list makes it the one a plain first match would choose;
        // the next sticker must pass over it.
        run.StickOn(full);
        Assert.True(SleepMobileItem.ConfirmSlot(full.Transform));
        run.H.Seconds(0.6);
        // Between the two hooks, the sticker meets both; the full one comes first in the list.
        var between = (MouseRun.Flat(full.Transform.Position) + MouseRun.Flat(free.Transform.Position)) / 2f;
        var (cell, finger) = run.PullOut();
        run.MoveTo(finger, between, 6);
        run.Release();
        Assert.Equal(free.Transform, cell.Transform.Parent);
        Assert.Equal(2, run.Item.EquipCount);
    }

    [Fact]
    public void The_fourth_cell_pulses_every_4_s_while_the_bar_scrolls_by_itself_and_never_while_a_finger_holds_it()
    {
        using var run = AtTheMobile();
        var heard = () => run.Rig.Heard.StartsOf("sleep_2_sticker_guide").ToArray();
        // Pulses are due every 4 s, so 8.1 s hold exactly two.
        run.H.Seconds(8.1);
        var times = heard();
        Assert.Equal(2, times.Length);
        Assert.Equal(4.0, times[1] - times[0], 0.05);

        var cell = run.MiddleCell();
        run.Press(MouseRun.Flat(cell.Transform.Position));
        // Nine seconds of holding cover more than two periods, so a timer that kept running would
        // be heard.
        run.H.Seconds(9);
        Assert.Equal(2, heard().Length);
        run.Release();
        var released = run.H.Time.Time;
        // The count starts afresh at the release: the next pulse comes a full 4 s later, however
        // long the finger held the bar.
        run.H.WaitFor("the next pulse", () => heard().Length == 3, 4.2);
        Assert.Equal(4.0, run.H.Time.Time - released, 0.05);
        // A moment into the pulse the cell is visibly larger than its normal scale; at the instant
        // of the sound it might not have grown yet.
        run.H.Seconds(0.1);
        var byHeight = run.Bar.Transform.Children.OrderByDescending(c => c.Position.Y).ToArray();
        Assert.Same(byHeight[SleepMobileStickerBarContent.HintCell], run.Bar.Transform.GetChild(SleepMobileStickerBarContent.HintCell));
        Assert.True(byHeight[SleepMobileStickerBarContent.HintCell].LocalScale.X > SleepMobileStickerBarContent.CellScale, "the fourth cell pulses");
        // The other cells may be smaller than the normal scale but not larger; 1e-4 allows for
        // rounding.
        Assert.All(byHeight.Where((_, i) => i != SleepMobileStickerBarContent.HintCell),
            c => Assert.True(c.LocalScale.X <= SleepMobileStickerBarContent.CellScale + 1e-4f));
    }
}
