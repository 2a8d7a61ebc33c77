/*
 * Checks the shared game data: the content table, loading sprites, the atlas cache, the result
 * record and the character fallback. The data is reached through a single instance and reads the
 * selection held by the static UserControl, so tests set or reset that selection first. The
 * content table is available only after Init, and stays null if its asset cannot be loaded.
 */
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.control;

[Collection(EngineCollection.Name)]
public sealed class GameDataTests
{
    /// <summary>
    /// The two minimums add up to five in every step, the number of wins that completes a step.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 2, 3)]
    public void Every_step_has_enough_activities_in_each_pool(int step, int common, int stepPool)
    {
        using var h = new Harness();
        GameData.Instance.Init();
        var table = GameData.Instance.contentData!;
        Assert.Equal(13, table.GameInfomationList.Count);
        // An entry's index must equal its position in the list. Reordering the table without
        // renumbering it fails here.
        Assert.All(table.GameInfomationList.Select((g, i) => (g, i)), p => Assert.Equal(p.i, p.g.index));
        var games = table.GetGameListInStep(step);
        // A limit of -1 admits a game to any step; other values must match the step asked for.
        Assert.All(games, g => Assert.True(g.StepLimitGame == -1 || g.StepLimitGame == step));
        Assert.True(games.Count(g => g.GameType == ContentScelectScriptableObject.GameType.Common) >= common);
        Assert.True(games.Count(g => g.GameType == ContentScelectScriptableObject.GameType.Step) >= stepPool);
        Assert.All(table.GameInfomationList, g => Assert.NotNull(g.TalkSprite));
        Assert.Equal(new[] { 0, 1, 2, 3 }, table.HiddenCutSceneDataList.Select(d => (int)d.hiddenType));
        // A table without ending data answers -1 for a type it cannot find.
        Assert.Equal(-1, new ContentScelectScriptableObject().GetHiddenTypeIndex(ContentScelectScriptableObject.HiddenType.JOB));
    }

    [Fact]
    public void Loading_frames_of_every_character_and_the_atlas_cache()
    {
        using var h = new Harness();
        var data = GameData.Instance;
        foreach (var character in Enumerable.Range(0, 5))
        {
            UserControl.SetSelectInfomation(character, 0);
            Assert.All(data.GetLoadingSprites(), Assert.NotNull);
        }
        var first = data.GetAtlas("LobbyAtlas");
        Assert.Same(first, data.GetAtlas("LobbyAtlas"));
        // Clearing drops the cached object, so the next request builds a new one. A missing atlas
        // gives null on the repeated request as well.
        data.ClearAtlas();
        Assert.NotSame(first, data.GetAtlas("LobbyAtlas"));
        Assert.Null(data.GetAtlas("NoSuchAtlas"));
        Assert.Null(data.GetAtlas("NoSuchAtlas"));
    }

    [Fact]
    public void Results_and_keys()
    {
        using var h = new Harness();
        var data = GameData.Instance;
        Assert.Null(data.Result);
        data.GameCompleted(true);
        var record = data.Result;
        data.GameCompleted(false);
        // The second result is written into the same record, so a reference taken earlier now
        // shows the failure.
        Assert.Same(record, data.Result);
        Assert.False(data.Result!.IsSuccess);
        Assert.Equal("tumbi_eat_step2", GameData.EatStepKey(2));
    }

    [Fact]
    public void No_selection_falls_back_to_the_first_character_with_a_log_line()
    {
        using var h = new Harness();
        // The selection is static, so it is reset here for the fallback to be reached.
        UserControl.Init();
        Assert.Equal("nelka", GameData.Instance.CurrentCharacterToString());
        Assert.True(h.Log.Contains("No character is selected"));
    }

    [Fact]
    public void A_missing_content_table_fails_with_one_clear_line_and_is_retried()
    {
        // Points the assets at a folder without the table. Two Init calls must log two lines,
        // which shows that a failed load is not remembered as done.
        using var h = new Harness(configure: o => o.AssetsFolder = Path.GetTempPath());
        GameData.Instance.Init();
        GameData.Instance.Init();
        Assert.Null(GameData.Instance.contentData);
        Assert.Equal(2, h.Log.Count("\"LobbyData/ContentSelect\" is missing"));
        Assert.DoesNotContain(h.Log.Entries, e => e.Text.Contains("Exception"));
        _ = EngineContext.Current;
    }
}
