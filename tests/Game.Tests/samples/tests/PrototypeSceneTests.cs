/*
 * Adds the prototype components to bare objects in a running GameRig and calls them directly.
 * xUnit creates the class anew for each test, so the constructor and Dispose give every test its
 * own rig, started in the scene "PrototypeCheck". Results are read from three places: the
 * component's own lists, the JSON kept in the settings store under "testHidden" and "testjson",
 * and what is on show, either the board's labels or the loading view.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.game;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.samples.tests;

/// <summary>The prototype test scenes' components: the hidden-costume trial, the clear counter, the trial scene loader.</summary>
[Collection(EngineCollection.Name)]
public sealed class PrototypeSceneTests : IDisposable
{
    private readonly GameRig _rig = new();

    public PrototypeSceneTests() => _rig.Start("PrototypeCheck");

    public void Dispose() => _rig.Dispose();

    private Engine.Storage.SettingsStore Store => _rig.H.Context.Settings;

    /// <summary>
    /// Builds by hand what the trial expects from its scene: a pivot with one child per group, 0 to
    /// 3, an item to copy, and two texts for the last pair. The references are set before the first
    /// frame runs, so the trial's start finds them.
    /// </summary>
    private (HiddenTest Trial, Transform Pivot) NewHiddenTrial()
    {
        var trial = new GameObject("HiddenTest").AddComponent<HiddenTest>();
        var pivot = new GameObject("Pivot").Transform;
        for (var g = 0; g < 4; g++) new GameObject($"Group{g}").Transform.SetParent(pivot, false);
        var item = new GameObject("Item");
        new GameObject("Label").AddComponent<Text>().Transform.SetParent(item.Transform, false);
        // The item is only a pattern for the board's entries, so it stays inactive and outside the
        // pivot, where Labels would count it.
        item.SetActive(false);
        trial.pivot = pivot;
        trial.instanceItem = item;
        trial.lastGroup = new GameObject("LastGroup").AddComponent<Text>();
        trial.lastCharacterIdx = new GameObject("LastCharacter").AddComponent<Text>();
        _rig.Frames(1);
        return (trial, pivot);
    }

    /// <summary>
    /// Writes the pairs without spaces and with key before value, because the tests compare the
    /// stored string character by character.
    /// </summary>
    private static string PairsJson(IEnumerable<KeyValueData> pairs) =>
        "[" + string.Join(",", pairs.Select(p => $"{{\"key\":{p.key},\"value\":{p.value}}}")) + "]";

    [Fact]
    public void Each_new_hidden_pair_differs_from_the_last_in_group_and_character_and_is_stored_as_json()
    {
        var (trial, _) = NewHiddenTrial();
        for (var i = 0; i < 4; i++) trial.CreateHidden();

        var pairs = trial.hiddenList!;
        Assert.Equal(4, pairs.Count);
        // Starts at 1 because the first pair has none before it. Neighbours must differ in both
        // parts: after group 2 with character 4, neither group 2 nor character 4 may come next.
        for (var i = 1; i < pairs.Count; i++)
        {
            Assert.NotEqual(pairs[i - 1].key, pairs[i].key);
            Assert.NotEqual(pairs[i - 1].value, pairs[i].value);
        }
        Assert.All(pairs, p => Assert.InRange(p.key, 0, 3));
        Assert.All(pairs, p => Assert.InRange(p.value, 0, 4));
        Assert.Equal(PairsJson(pairs), Store.GetString("testHidden"));
    }

    [Fact]
    public void Twenty_pairs_fill_every_group_and_character_once_and_a_further_call_changes_nothing()
    {
        var (trial, _) = NewHiddenTrial();
        // Four groups times five characters give 20 possible pairs, so the last 5 of these 25
        // calls find nothing left to add.
        for (var i = 0; i < 25; i++) trial.CreateHidden();

        var pairs = trial.hiddenList!;
        Assert.Equal(20, pairs.Count);
        Assert.Equal(20, pairs.Select(p => (p.key, p.value)).Distinct().Count());
        var stored = Store.GetString("testHidden");
        trial.CreateHidden();
        Assert.Equal(20, trial.hiddenList!.Count);
        // The stored text must stay the same too, not only the count, so a full list is neither
        // reordered nor started over.
        Assert.Equal(stored, Store.GetString("testHidden"));
    }

    [Fact]
    public void The_board_shows_each_pair_in_its_group_column_by_character_and_the_last_pair_in_the_texts()
    {
        var (trial, pivot) = NewHiddenTrial();
        // Character 4 is stored before character 0 in group 2, yet the column must read 0, 4. The
        // last pair is the last one stored, group 2 with character 0, not the highest.
        Store.SetString("testHidden", "[{\"key\":2,\"value\":4},{\"key\":0,\"value\":1},{\"key\":2,\"value\":0}]");
        trial.Load();

        Assert.Equal("2", trial.lastGroup!.Value);
        Assert.Equal("0", trial.lastCharacterIdx!.Value);
        Assert.Equal(new[] { "0", "4" }, Labels(pivot.GetChild(2)));
        Assert.Equal(new[] { "1" }, Labels(pivot.GetChild(0)));
        Assert.Empty(Labels(pivot.GetChild(1)));
    }

    [Fact]
    public void Deleting_all_forgets_the_key_and_clears_the_board_and_the_next_pair_starts_afresh()
    {
        var (trial, pivot) = NewHiddenTrial();
        trial.CreateHidden();
        trial.CreateHidden();
        trial.DeleteALL();
        // The frame lets the removed entries leave the board before the labels are read.
        _rig.Frames(1);

        // The list becomes null and not merely empty, and the next CreateHidden has to make a new
        // one.
        Assert.Null(trial.hiddenList);
        Assert.False(Store.HasKey("testHidden"));
        Assert.All(Enumerable.Range(0, 4), g => Assert.Empty(Labels(pivot.GetChild(g))));
        trial.CreateHidden();
        Assert.Single(trial.hiddenList!);
    }

    [Fact]
    public void Clears_are_counted_per_character_and_game_and_stored_as_json()
    {
        var counter = new GameObject("ContentSceleTest").AddComponent<ContentSceleTest>();
        counter.TestAddCharacter(0, 3);
        counter.TestAddCharacter(0, 3);
        counter.TestAddCharacter(1, 2);
        counter.TestAddCharacter(0, 5);

        // Characters and games stand in the order in which they were first cleared, and the
        // repeated clear of game 3 raises its number to 2 instead of adding an entry.
        const string expected = "[{\"index\":0,\"ClearGame\":{\"3\":2,\"5\":1}},{\"index\":1,\"ClearGame\":{\"2\":1}}]";
        Assert.Equal(expected, Store.GetString("testjson"));

        // A new counter picks up the stored counts before adding to them.
        var next = new GameObject("ContentSceleTest2").AddComponent<ContentSceleTest>();
        next.TestAddCharacter(1, 2);
        // One stored clear plus the new one makes 2. Character 0 was not touched and keeps its
        // count from the store.
        Assert.Equal(2, next.dataList!.Single(d => d.index == 1).ClearGame[2]);
        Assert.Equal(2, next.dataList!.Single(d => d.index == 0).ClearGame[3]);
    }

    [Fact]
    public void The_trial_loader_holds_the_new_scene_until_three_seconds_after_the_start_and_later_loads_wait_only_for_themselves()
    {
        _rig.H.Scenes.Register("TrialB", _ => new GameObject("B"));
        _rig.H.Scenes.Register("TrialC", _ => new GameObject("C"));
        // The hold is measured from the start of the run, not from the request. Starting below 2 s
        // leaves at least a second of holding to observe.
        Assert.True(_rig.H.Time.RealtimeSinceStartup < 2f, "the rig starts early in the run");

        SceneManagerTest.Instance.SceneChange("TrialB");
        _rig.Frames(2);
        Assert.True(_rig.LoadingShown);
        Assert.Equal("PrototypeCheck", _rig.ActiveScene);
        _rig.H.WaitFor("the held scene", () => _rig.ActiveScene == "TrialB", 5);
        Assert.True(_rig.H.Time.RealtimeSinceStartup > SceneManagerTest.HoldSeconds);

        // The hold time has already passed by now, so this second change should take less than
        // half a second.
        var asked = _rig.H.Time.RealtimeSinceStartup;
        SceneManagerTest.Instance.SceneChange("TrialC");
        _rig.H.WaitFor("the next scene", () => _rig.ActiveScene == "TrialC", 1);
        Assert.True(_rig.H.Time.RealtimeSinceStartup - asked < 0.5f);
        _rig.Frames(2);
        Assert.False(_rig.LoadingShown);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_loading_view_goes_away()
    {
        SceneManagerTest.Instance.SceneChange("NoSuchScene");
        _rig.Frames(2);

        // The failed load must leave the current scene active and take down the loading view,
        // which would otherwise stay over it.
        Assert.True(_rig.H.Log.Contains("[SceneManagerTest] NoSuchScene cannot be loaded"));
        Assert.False(_rig.LoadingShown);
        Assert.Equal("PrototypeCheck", _rig.ActiveScene);
    }

    [Fact]
    public void The_loading_trial_shows_the_babys_loading_frames_a_second_after_it_starts()
    {
        new GameObject("SceneLoad").AddComponent<SceneLoad>();
        // The checks at 0.9 s and 1.1 s stand on either side of the one-second delay.
        _rig.Seconds(0.9);
        Assert.False(_rig.LoadingShown);
        _rig.Seconds(0.2);
        Assert.True(_rig.LoadingShown);
        Assert.Equal(GameData.Instance.GetLoadingSprites(), _rig.Screen.LoadingSprite.animationSprites);
    }

    [Fact]
    public void A_trial_character_button_is_named_after_the_baby_at_its_place()
    {
        var row = new GameObject("Row").Transform;
        // ToList creates the three buttons here, once and before the frame below. Left lazy, the
        // query would build new objects each time it was read.
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject($"Character{i}");
            go.Transform.SetParent(row, false);
            var character = go.AddComponent<ContentSceleTestCharacter>();
            character.m_name = go.AddComponent<Text>();
            return character;
        }).ToList();
        _rig.Frames(1);

        // The tests never set an index, so each button must work it out from its place in the row.
        Assert.Equal(new[] { 0, 1, 2 }, buttons.Select(b => b.index));
        Assert.Equal(GameData.Instance.CharacterNames.Take(3), buttons.Select(b => b.m_name!.Value));
    }

    /// <summary>
    /// Reads the labels in child order, which is what lets the board test check sorting. An entry
    /// without a Text makes this throw.
    /// </summary>
    private static string[] Labels(Transform column) =>
        column.Children.Select(c => c.GameObject.GetComponentInChildren<Text>()!.Value).ToArray();
}
