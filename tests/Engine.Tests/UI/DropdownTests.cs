/*
 * Checks the drop-down through simulated clicks and through its Value property. Open builds a
 * scene with one drop-down, its caption and a listener that records each reported change; the
 * tests then click at screen points or set values, and compare the state, the caption and the
 * record. A report is expected only when the chosen value really changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class DropdownTests
{
    private static readonly Vector2 Centre = new(640, 360);

    // A 200x40 drop-down in the middle of the screen: its rows open one height apart under it (screen y from the bottom).
    private static (Harness H, Dropdown Dropdown, Text Caption, List<int> Changes) Open(params string[] options)
    {
        // The harness is handed to the caller, who has to dispose of it.
        var h = new Harness();
        var ui = new UiScene();
        var dropdown = ui.Add<Image>("Dropdown", Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Dropdown>();
        var caption = ui.Add<Text>("Caption", Vector2.Zero, new Vector2(200, 40), dropdown.Transform);
        // The caption covers the whole drop-down, so it is taken out of raycasts to let clicks
        // reach what lies beneath.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        // Listening starts after the options are in, so filling the list can't show up as a
        // change.
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        h.Frames(1);
        return (h, dropdown, caption, changes);
    }

    /// <summary>
    /// Rows are 40 high and screen y grows upwards, so row 0 is centred at y = 320 and row 2 at y =
    /// 240.
    /// </summary>
    private static Vector2 Row(int index) => Centre - new Vector2(0, 40 * (index + 1));

    [Theory]
    [InlineData(2, 2, "Progress", new[] { 2 })]
    [InlineData(0, 0, "Fade", new int[0])]
    public void A_click_opens_the_list_and_a_row_click_chooses_it_and_closes_it(int row, int value, string caption, int[] changes)
    {
        var (h, dropdown, text, seen) = Open("Fade", "Spine", "Progress");
        using var _ = h;
        Assert.Equal("Fade", text.Value);
        h.Click(Centre);
        Assert.True(dropdown.IsExpanded);
        // Gives the opened list a frame before one of its rows is clicked.
        h.Frames(1);
        h.Click(Row(row));
        h.Frames(1);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(GameObject.Find(Dropdown.ListName));
        Assert.Equal(value, dropdown.Value);
        Assert.Equal(caption, text.Value);
        // Choosing row 0, which was already the value, closes the list but reports nothing.
        Assert.Equal(changes, seen);
    }

    [Fact]
    public void A_second_click_closes_the_list_and_a_click_where_a_row_stood_chooses_nothing()
    {
        var (h, dropdown, _, seen) = Open("Fade", "Spine");
        using var harness = h;
        h.Click(Centre);
        h.Click(Centre);
        h.Frames(1);
        Assert.False(dropdown.IsExpanded);
        // With the list closed, the point where the second row stood must not react.
        h.Click(Row(1));
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(1, 1, "Spine")]
    [InlineData(7, 2, "Progress")]
    [InlineData(-3, 0, "Fade")]
    public void A_value_set_in_code_stays_within_the_options_and_only_reports_with_notice(int set, int kept, string caption)
    {
        var (h, dropdown, text, seen) = Open("Fade", "Spine", "Progress");
        using var _ = h;
        // Out of three options, 7 is held to the last index, 2, and -3 to 0.
        dropdown.SetValueWithoutNotify(set);
        Assert.Equal(kept, dropdown.Value);
        Assert.Equal(caption, text.Value);
        Assert.Empty(seen);
        // Goes back to 0 silently, so that the assignment that follows is a real change whenever
        // the kept value isn't 0.
        dropdown.SetValueWithoutNotify(0);
        dropdown.Value = set;
        // Setting -3 ends at 0, where the value already was, so no report comes; the others report
        // the value kept, such as 2 for 7.
        Assert.Equal(kept == 0 ? [] : new[] { kept }, seen);
    }
}
