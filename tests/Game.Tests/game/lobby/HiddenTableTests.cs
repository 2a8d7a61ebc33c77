/*
 * Checks how the hidden-ending table is validated and what the lobby does when an entry has no
 * picture. The theory joins JSON fragments into a table and hands it to the parser, then reads the
 * rig's log. The other two tests use the table held by GameData, and the last one strips its
 * pictures between two lobby loads and plays through a costume win.
 */
using Nuvelia.Control;
using Tests.Shared;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Game.Tests.game.lobby;

/// <summary>The hidden-ending table is checked when it is read, and a bad entry never shows another theme's costume.</summary>
[Collection(EngineCollection.Name)]
public sealed class HiddenTableTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// Left open inside the hidden array on purpose: the test appends the entries and then "] }" to
    /// make valid JSON.
    /// </summary>
    private const string Games = """{ "games": [ { "index": 0, "type": "Common", "scene": "07.Diaper", "stepLimit": -1 } ], "hidden": [""";

    private static string Entry(string type, bool picture = true) =>
        $$"""{ "type": "{{type}}", "bgSprites": [{{(picture ? "\"Atlas/LobbyAtlas/hidden_idol_bg\"" : "")}}] }""";

    /// <summary>
    /// The position of an entry fixes its theme: 0 IDOL, 1 JOB, 2 HERO, 3 VILLAIN. The second row
    /// swaps 1 and 2, so two entries are wrong but only number 1 may be reported.
    /// </summary>
    public static TheoryData<string, string> BadTables() => new()
    {
        { string.Join(",", Entry("IDOL"), Entry("JOB"), Entry("HERO")), "hidden ending 3 (VILLAIN) is missing" },
        { string.Join(",", Entry("IDOL"), Entry("HERO"), Entry("JOB"), Entry("VILLAIN")), "hidden ending 1 (JOB) is of theme HERO" },
        { string.Join(",", Entry("IDOL"), Entry("JOB"), Entry("HERO", picture: false), Entry("VILLAIN")), "hidden ending 2 (HERO) has no picture" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void The_first_bad_entry_is_logged_when_the_table_is_read(string entries, string logged)
    {
        var table = Parse(Games + entries + "] }", _lobby.Rig.H.Context.Resources)!;
        // Exactly one message is allowed, so a table with two wrong entries must stop reporting
        // after the first.
        Assert.Single(_lobby.Rig.H.Log.Entries, e => e.Text.Contains("its cut scene is skipped"));
        Assert.True(_lobby.Rig.H.Log.Contains(logged));
        Assert.True(table.IsHiddenEntryUsable(0));
    }

    [Fact]
    public void The_authored_table_is_sound()
    {
        GameData.Instance.Init();
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(GameData.Instance.contentData!.IsHiddenEntryUsable(i)));
        Assert.False(_lobby.Rig.H.Log.Contains("Content table"));
    }

    [Fact]
    public void A_cut_scene_that_meets_a_bad_entry_ends_at_once_and_the_popup_shows_the_costume_won()
    {
        var settings = _lobby.Rig.H.Context.Settings;
        UserControl.SaveStep(2);
        UserControl.SavePlayCount(4);
        settings.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":0,\"value\":0},{\"key\":2,\"value\":4},{\"key\":3,\"value\":5},{\"key\":4,\"value\":6}]");
        _lobby.Load();
        _lobby.Rig.Seconds(0.5);
        // Every entry without its picture: whichever costume is won, its cut scene cannot play.
        foreach (var entry in GameData.Instance.contentData!.HiddenCutSceneDataList) entry.bgSprites = [];
        // With four wins stored at step 2, this fifth win earns a costume. Which one is not fixed
        // here, so the checks below read it from HiddenDataList.
        UserControl.SetSelectInfomation(1, 1);
        GameData.Instance.GameCompleted(true);
        _lobby.Load();

        var h = _lobby.Rig.H;
        Assert.True(h.Until(() => _lobby.Heard("narr_babycare_08").Any(), 10));
        var won = Assert.Single(UserControl.HiddenDataList!);
        var theme = ((HiddenType)won.key).ToString().ToLowerInvariant();
        Assert.True(h.Until(() => _lobby.Scene.m_hiddenPanelGO!.ActiveSelf, 20));
        // The cut scene's own clip must stay unheard, which proves it was skipped and not merely
        // cut short.
        Assert.Empty(_lobby.Heard($"hidden_{theme}_{GameData.Instance.CharacterNames[won.value]}"));
        Assert.True(h.Until(() => _lobby.Scene.m_hiddenCharacterSK!.Skeleton.Skin?.Name == theme, 2));
    }
}
