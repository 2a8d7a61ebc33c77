/*
 * Drives the developer menu inside a running game rig. Some tests call MTest's static methods to
 * register entries and walk the folders; others build single rows with MTestItem.Create, or press
 * and drag the open button with simulated pointer input. The folder path lives in the static
 * MTest.navigateString, so a test that reads it first sets it with Navigate. Results are read from
 * that path, the item list, the engine log and the live transforms under the menu.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.game;
using M;
using Tests.Shared;

namespace Game.Tests.samples.debug_menu;

/// <summary>The developer menu: registration that keeps nothing, folder navigation, rows by kind, the open button.</summary>
[Collection(EngineCollection.Name)]
public sealed class DebugMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every inline data row gets
    /// its own rig, started in the constructor and disposed afterwards.
    /// </summary>
    private readonly GameRig _rig = new();

    public DebugMenuTests() => _rig.Start("MenuCheck");

    public void Dispose() => _rig.Dispose();

    private static MTest Menu
    {
        // Init runs before every read of the instance, so no test has to create the menu first.
        // Repeating it must leave an existing menu as it is: the opening test reads the button and
        // panel again after Open and expects the changed state.
        get
        {
            MTest.Init();
            return MTest.instance!;
        }
    }

    /// <summary>
    /// Looked up by name under the menu's transform, so renaming the child breaks the tests that
    /// use it.
    /// </summary>
    private static RectTransform OpenButton => (RectTransform)Menu.Transform.Find("OpenButton")!;

    private static RectTransform Panel => (RectTransform)Menu.Transform.Find("ScrollRect")!;

    [Theory]
    [InlineData("tools@bath@Bubble layout", "Bubble layout")]
    [InlineData("Bubble layout", "Bubble layout")]
    [InlineData("a@", "")]
    public void A_registered_entry_is_named_after_the_last_separator_and_nothing_is_kept(string path, string name)
    {
        // Both registrations share this flag, so it stays false only if neither callback runs
        // while registering or navigating.
        var ran = false;
        Assert.Equal(name, MTest.EntryName(path));

        MTest.AddButton(path, () => ran = true);
        MTest.AddButtonWithText(path, _ => ran = true);

        // Cuts the path after its last separator to get the entry's folder: "tools@bath@Bubble
        // layout" gives "tools@bath@". Without a separator LastIndexOf returns -1, the slice
        // length becomes 0 and the result is the root.
        MTest.Navigate(path[..(path.LastIndexOf(MTest.pattern) + 1)]);
        Assert.Empty(MTest.itemList);
        MTest.Navigate("");
        Assert.Empty(MTest.itemList);
        Assert.False(ran);
        Assert.False(_rig.H.Log.Contains("[ActionData]"));
    }

    /// <summary>
    /// Each folder adds its name and a separator, and each Back removes one such part. For a, b, c
    /// and two steps back the path goes "a@b@c@", "a@b@", "a@". With a, b and three steps back, the
    /// third finds the root and leaves it empty.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1, "")]
    [InlineData(new[] { "a" }, 0, "a@")]
    [InlineData(new[] { "a" }, 1, "")]
    [InlineData(new[] { "a", "b" }, 1, "a@")]
    [InlineData(new[] { "a", "b", "c" }, 2, "a@")]
    [InlineData(new[] { "a", "b" }, 3, "")]
    public void Into_appends_a_folder_and_back_goes_up_one_staying_at_the_root(string[] folders, int backs, string expected)
    {
        MTest.Navigate("");
        foreach (var folder in folders) MTest.Into(folder);
        for (var i = 0; i < backs; i++) MTest.Back();
        Assert.Equal(expected, MTest.navigateString);
    }

    public static TheoryData<MTest.ActionData.Type, string, bool, bool> Rows => new()
    {
        { MTest.ActionData.Type.CLOSE, "CLOSE", true, false },
        { MTest.ActionData.Type.BACK, "< BACK", true, false },
        { MTest.ActionData.Type.FOLDER, "[tools]", false, false },
        { MTest.ActionData.Type.ITEM, "tools", false, false },
        { MTest.ActionData.Type.ITEM_TEXT, "tools", false, true },
        { MTest.ActionData.Type.NONE, "tools", false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_kind_by_label_colour_and_input(MTest.ActionData.Type type, string label, bool navigation, bool withInput)
    {
        // ITEM_TEXT must be given an Action<string> and the other kinds a plain Action; a mismatch
        // would be logged and dropped by the ActionData constructor.
        var data = type == MTest.ActionData.Type.ITEM_TEXT
            ? new MTest.ActionData("tools", type, (Action<string>)(_ => { }))
            : new MTest.ActionData("tools", type, () => { });

        var row = MTestItem.Create(Menu.Transform, data);

        Assert.Equal(label, row.text!.Value);
        // CLOSE and BACK share the navigation colour, FOLDER has its own, and the remaining kinds,
        // NONE included, stay white.
        var expected = navigation ? MTestItem.NAVIGATE_ITEM_COLOR
            : type == MTest.ActionData.Type.FOLDER ? MTestItem.FOLDER_ITEM_COLOR : Color.White;
        Assert.Equal(expected, row.button!.TargetGraphic!.Color);
        Assert.Equal(withInput, row.inputGO!.ActiveSelf);
    }

    [Fact]
    public void A_tapped_row_runs_its_entry_or_navigates()
    {
        // The folder's action would add 100 and the item's adds 1, so a final count of 1 proves
        // that the item ran once and the folder's action did not run at all.
        var ran = 0;
        var typed = "";
        var text = MTestItem.Create(Menu.Transform, new MTest.ActionData("say", MTest.ActionData.Type.ITEM_TEXT, s => typed = s));
        text.input!.Text = "hello";
        var folder = MTestItem.Create(Menu.Transform, new MTest.ActionData("tools", MTest.ActionData.Type.FOLDER, () => ran += 100));
        var back = MTestItem.Create(Menu.Transform, new MTest.ActionData("", MTest.ActionData.Type.BACK, () => { }));
        // Made last, so it lies on top of the others at the canvas's centre.
        var item = MTestItem.Create(Menu.Transform, new MTest.ActionData("run", MTest.ActionData.Type.ITEM, () => ran++));
        _rig.Frames(2);

        // A real tap reaches the row through the template's own wiring.
        _rig.H.Click(ScreenCentre(item.Transform));
        // The item row covers the other rows at the canvas centre, so their handlers are called
        // directly instead of being clicked.
        text.OnButtonClick();
        MTest.Navigate("a@");
        folder.OnButtonClick();
        Assert.Equal("a@tools@", MTest.navigateString);
        back.OnButtonClick();

        Assert.Equal(1, ran);
        Assert.Equal("hello", typed);
        Assert.Equal("a@", MTest.navigateString);
    }

    [Fact]
    public void A_folder_ignores_its_action_and_a_mismatched_action_is_logged_and_left_out()
    {
        // The throwing action is the proof: invoking the folder's action below navigates to
        // "tools@" instead of raising the exception.
        var folder = new MTest.ActionData("tools", MTest.ActionData.Type.FOLDER, () => throw new InvalidOperationException());
        var text = new MTest.ActionData("say", MTest.ActionData.Type.ITEM_TEXT, () => { });
        var item = new MTest.ActionData("run", MTest.ActionData.Type.ITEM, (Action<string>)(_ => { }));

        MTest.Navigate("");
        folder.action!();
        Assert.Equal("tools@", MTest.navigateString);
        Assert.Null(text.action);
        Assert.Null(item.actionWithString);
        Assert.True(_rig.H.Log.Contains("[ActionData] ActionData() say must create with Action<string>"));
        Assert.True(_rig.H.Log.Contains("[ActionData] ActionData() run must create with Action"));
        Assert.Equal("[ActionData]tools : FOLDER", folder.ToString());
    }

    [Fact]
    public void Opening_hides_the_open_button_and_slides_the_panel_in_and_closing_undoes_it()
    {
        MTest.Open();
        Assert.False(OpenButton.GameObject.ActiveSelf);
        // No frame is stepped between the call and this check, so the panel must already be at its
        // end position when Open returns. The same holds for Close.
        Assert.Equal(new Vector2(-200, 0), Panel.AnchoredPosition);
        MTest.Close();
        Assert.True(OpenButton.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(200, 0), Panel.AnchoredPosition);
    }

    [Fact]
    public void A_tap_on_the_open_button_opens_the_menu_without_moving_it()
    {
        _rig.Frames(2);
        var at = ScreenCentre(OpenButton);
        var before = OpenButton.Position;

        _rig.H.Press(at);
        // A move of 5 pixels on both axes, about 7 in all, must still count as a tap and must not
        // shift the button.
        _rig.H.MoveTo(at + new Vector2(5, 5));
        _rig.H.Release(at + new Vector2(5, 5));

        Assert.False(OpenButton.GameObject.ActiveSelf);
        Assert.Equal(before, OpenButton.Position);
    }

    /// <summary>
    /// The docks lie at x 50 or 1230 and y 50 or 670, which is 50 pixels inside a 1280 by 720
    /// screen. A release at (300, 500) is left of the middle and above it, so the button goes to
    /// (50, 670).
    /// </summary>
    [Theory]
    [InlineData(1000f, 600f, 1230f, 670f)]
    [InlineData(300f, 500f, 50f, 670f)]
    [InlineData(900f, 100f, 1230f, 50f)]
    public void A_dragged_open_button_docks_fifty_pixels_inside_the_nearest_corner(float toX, float toY, float dockX, float dockY)
    {
        _rig.Frames(2);
        var anchor = OpenButton.GameObject.GetComponent<MDragAnchorItem>()!;
        var at = ScreenCentre(OpenButton);

        _rig.H.Press(at);
        _rig.H.MoveTo(at + new Vector2(20, 20));
        _rig.H.MoveTo(new Vector2(toX, toY));
        Assert.True(anchor.interactiveArea!.ActiveSelf);
        _rig.H.Release(new Vector2(toX, toY));
        // Waits out the docking move with a tenth of a second to spare, because the position is
        // compared exactly.
        _rig.H.Seconds(MDragAnchorItem.DockSeconds + 0.1);

        Assert.Equal(new Vector3(dockX, dockY, 0f), OpenButton.Position);
        Assert.False(anchor.interactiveArea.ActiveSelf);
        Assert.True(OpenButton.GameObject.ActiveSelf, "a drag is not a tap: the menu stays shut");
    }

    /// <summary>
    /// Uses the world position as screen pixels and drops Z, which holds as long as the menu's
    /// canvas has one unit per pixel.
    /// </summary>
    private static Vector2 ScreenCentre(Engine.Core.Transform t) => new(t.Position.X, t.Position.Y);
}
