/*
 * Checks the progress rules: which characters offer which games, what a win stores, when a step
 * advances and when an ending is earned. The usual path is CreateTalk, which fills TalkDictionary,
 * then a win, which updates the counters and clears the offers. Five wins complete a step, and
 * completing the third step wraps to step 0 and earns an ending. Tests reach a state by playing
 * wins through the fixture or by seeding the store with JSON, and fixed seeds keep several of the
 * shuffled cases repeatable. The last two tests cover the random list helpers.
 */
using Engine.Json;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.control;

[Collection(EngineCollection.Name)]
public sealed class GrowthRuleTests
{
    [Fact]
    public void First_start_has_no_progress_and_three_offers_each_to_a_new_character_with_the_first_game_of_its_pool()
    {
        using var f = new ProgressFixture();
        Assert.Equal((0, 0), (UserControl.StepCount, UserControl.PlayCount));
        Assert.Null(UserControl.LastClearDataList);
        Assert.Null(UserControl.HiddenDataList);
        UserControl.CreateTalk();
        var offers = UserControl.TalkDictionary!;
        Assert.Equal(3, offers.Count);
        // The dictionary's keys already keep the characters apart; this checks that the three
        // games differ too.
        Assert.Equal(3, offers.Values.Distinct().Count());
        // No character has a record yet, so each offer takes the head of its pool: diaper (Common) or runner... the
        // first Step entry of step 0 in table order is fishing.
        Assert.All(offers.Values, g => Assert.Contains(g, new[] { 0, 1, 4, 7, 10 }));
        Assert.Equal(FullJson.Serialize(offers), f.Store.GetString(UserControl.KEY_TALK));
    }

    /// <summary>
    /// With five characters and no repeats within a step, the count is the smaller of 3 and 5 minus
    /// the wins: 2 wins still leave 3, and 4 wins leave 1. A fifth win would complete the step, so
    /// the cases stop at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void Offers_shrink_with_the_wins_of_the_step_and_never_repeat_a_won_character_or_game(int wins, int offers)
    {
        using var f = new ProgressFixture(seed: 11 + wins);
        var won = new List<(int Character, int Game)>();
        for (var i = 0; i < wins; i++)
        {
            // Offers must be made again before each win, because a win clears them. Taking an
            // offered pair keeps the play within the rules being tested.
            UserControl.CreateTalk();
            var (c, g) = UserControl.TalkDictionary!.First();
            f.Win(c, g);
            won.Add((c, g));
        }
        Assert.Equal(wins, UserControl.PlayCount);
        UserControl.CreateTalk();
        var talk = UserControl.TalkDictionary!;
        Assert.Equal(offers, talk.Count);
        Assert.DoesNotContain(talk, p => won.Any(w => w.Character == p.Key || w.Game == p.Value));
    }

    [Fact]
    public void Exact_json_of_every_key_after_scripted_wins()
    {
        using var f = new ProgressFixture();
        UserControl.CreateTalk();
        f.Win(2, 5);
        f.Win(0, 7);
        // A win removes the stored offers as well as those in memory, so a restart cannot bring
        // back a used set.
        Assert.False(f.Store.HasKey(UserControl.KEY_TALK));
        Assert.Null(UserControl.TalkDictionary);
        Assert.Equal("[{\"key\":2,\"value\":5},{\"key\":0,\"value\":7}]", f.Store.GetString(UserControl.KEY_LASTGAMECLEAR));
        // Totals are keyed by character and follow the order of first wins, so 2 comes before 0.
        Assert.Equal("{\"2\":1,\"0\":1}", f.Store.GetString(UserControl.KEY_ALLGAMECLEAR));
        Assert.Equal("[{\"index\":2,\"clearDictionary\":{\"5\":1}},{\"index\":0,\"clearDictionary\":{\"7\":1}}]",
            f.Store.GetString(UserControl.KEY_ALLGAMECLEARCHARACTER));
        Assert.Equal(2, f.Store.GetInt(UserControl.KEY_PLAYCOUNT));
        // A second win for character 2 raises its total to 2 and adds game 7 to its own record.
        // Character 0's count for the same game stays at 1.
        f.Win(2, 7);
        Assert.Equal("{\"2\":2,\"0\":1}", f.Store.GetString(UserControl.KEY_ALLGAMECLEAR));
        Assert.Equal("[{\"index\":2,\"clearDictionary\":{\"5\":1,\"7\":1}},{\"index\":0,\"clearDictionary\":{\"7\":1}}]",
            f.Store.GetString(UserControl.KEY_ALLGAMECLEARCHARACTER));
    }

    [Fact]
    public void Fifth_win_advances_the_step_and_a_wrap_earns_one_ending()
    {
        using var f = new ProgressFixture();
        f.WinStep();
        Assert.Equal(1, UserControl.StepCount);
        Assert.Equal(0, f.Store.GetInt(UserControl.KEY_PLAYCOUNT));
        // Completing a step leaves an empty list under the key, whereas the key for endings does
        // not exist until the first wrap.
        Assert.Equal("[]", f.Store.GetString(UserControl.KEY_LASTGAMECLEAR));
        Assert.False(f.Store.HasKey(UserControl.KEY_HIDDENCOLLRECTION));
        f.WinStep();
        Assert.Equal(2, UserControl.StepCount);
        // The third completed step takes the count from 2 back to 0, and that wrap earns the
        // single ending.
        f.WinStep();
        Assert.Equal(0, UserControl.StepCount);
        var hidden = FullJson.Deserialize<List<KeyValueData>>(f.Store.GetString(UserControl.KEY_HIDDENCOLLRECTION))!;
        Assert.Single(hidden);
    }

    [Fact]
    public void Twenty_wraps_earn_every_ending_once_then_wins_only_count()
    {
        using var f = new ProgressFixture(seed: 3);
        // 20 wraps of 3 steps with 5 wins each make 300 wins. Four ending types and five
        // characters give 20 pairs, so this is just enough to earn them all.
        for (var wrap = 0; wrap < 20; wrap++)
            for (var s = 0; s < 3; s++) f.WinStep();
        var hidden = UserControl.HiddenDataList!;
        Assert.Equal(20, hidden.Count);
        Assert.Equal(20, hidden.Select(k => (k.key, k.value)).Distinct().Count());
        // Neighbouring endings must differ in both parts of the pair while other choices remain.
        // From position 16, the last four, a repeat is accepted because few pairs are left.
        for (var i = 1; i < hidden.Count; i++)
            if (hidden[i].key == hidden[i - 1].key || hidden[i].value == hidden[i - 1].value)
                Assert.True(i >= 16, $"ending {i} repeats its predecessor's theme or character while others were free");
        Assert.True(UserControl.EndGame);

        // Taken after the last ending, to show that a further win leaves the step and its win list
        // alone and changes only the totals.
        var step = UserControl.StepCount;
        var last = f.Store.GetString(UserControl.KEY_LASTGAMECLEAR);
        var totals = f.Store.GetString(UserControl.KEY_ALLGAMECLEAR);
        UserControl.CreateTalk();
        Assert.Equal(3, UserControl.TalkDictionary!.Count);
        // Offers are still made once everything is earned, but this win is scripted, so the
        // outcome does not depend on the shuffle.
        f.Win(1, 0);
        Assert.Equal(step, UserControl.StepCount);
        Assert.Equal(last, f.Store.GetString(UserControl.KEY_LASTGAMECLEAR));
        Assert.NotEqual(totals, f.Store.GetString(UserControl.KEY_ALLGAMECLEAR));
    }

    [Fact]
    public void When_all_remaining_characters_have_won_the_last_of_the_order_takes_its_least_won_game()
    {
        // All five characters get the same record, so no one counts as new. Game 0 has 2 wins per
        // character, 5 and 6 have 3, and the others 1.
        var everyoneWon = "[" + string.Join(",", Enumerable.Range(0, 5).Select(c =>
            $"{{\"index\":{c},\"clearDictionary\":{{\"0\":2,\"1\":1,\"4\":1,\"5\":3,\"6\":3,\"7\":1,\"10\":1,\"12\":1}}}}")) + "]";
        using var f = new ProgressFixture(seed: 5, seedStore: s => s.SetString(UserControl.KEY_ALLGAMECLEARCHARACTER, everyoneWon));
        UserControl.CreateTalk();
        // Least won over all characters, then table order: Common pool [1, 4, 0, 5, 6], Step pool [7, 10, 12].
        // Each match gives the last character its least-won game, ties to the later one, so Common offers come
        // out as 4, 1, 0 and Step offers as 12, 10, in whatever mix the shuffled slots ask for.
        var games = UserControl.TalkDictionary!.Values.ToList();
        // In step 0 the games below 7 form the Common pool and the rest the Step pool, so the
        // offers can be split by number.
        var common = games.Where(g => g < 7).ToList();
        var step = games.Where(g => g >= 7).ToList();
        // The mix depends on the shuffle, so the expected lists are cut to the counts found: two
        // Common and one Step give {4, 1} and {12}. Sorting both sides ignores the order of the
        // offers. Three Step offers would fail, as only two are expected at most.
        Assert.Equal(new[] { 4, 1, 0 }.Take(common.Count).Order(), common.Order());
        Assert.Equal(new[] { 12, 10 }.Take(step.Count).Order(), step.Order());
    }

    [Fact]
    public void A_character_without_a_record_takes_the_pools_first_game()
    {
        // Characters 0 to 3 have each won game 0 once and character 4 has no record. Four wins
        // push game 0 behind the games nobody has won, which puts game 1 at the head of the Common
        // pool.
        var someWon = "[{\"index\":0,\"clearDictionary\":{\"0\":1}},{\"index\":1,\"clearDictionary\":{\"0\":1}}," +
                      "{\"index\":2,\"clearDictionary\":{\"0\":1}},{\"index\":3,\"clearDictionary\":{\"0\":1}}]";
        using var f = new ProgressFixture(seed: 9, seedStore: s => s.SetString(UserControl.KEY_ALLGAMECLEARCHARACTER, someWon));
        UserControl.CreateTalk();
        var talk = UserControl.TalkDictionary!;
        Assert.True(talk.ContainsKey(4), "the newcomer is always offered something");
        Assert.Contains(talk[4], new[] { 1, 7 }); // the head of the Common or Step pool (diaper was played, so bath leads)
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Sattolo_shuffle_moves_every_element(int length)
    {
        using var h = new Harness();
        // The result is random, so the check is repeated; one lucky shuffle could hide a fixed
        // element.
        for (var round = 0; round < 20; round++)
        {
            var list = Enumerable.Range(0, length).ToList();
            Common.ShuffleList(list);
            Assert.All(list.Select((v, i) => (v, i)), p => Assert.NotEqual(p.i, p.v));
            // One single cycle: following the permutation from 0 visits every position.
            var seen = 0;
            // Follows the values as positions until one points back to 0. For [1, 2, 0] the path
            // is 0, 1, 2 and seen is 3; a permutation made of several smaller cycles would return
            // early with a lower count.
            for (var at = 0; ; at = list[at]) { seen++; if (list[at] == 0) break; }
            Assert.Equal(length, seen);
        }
    }

    [Fact]
    public void Random_index_lists_are_distinct()
    {
        using var h = new Harness();
        // The first argument is how many to draw and the second the size of the range. Drawing 5
        // of 5 must give every index once, while 3 of 5 gives distinct values from 0 to 4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Common.GetRandomIndexList(5, 5).Order());
        var three = Common.GetRandomIndexList(3, 5);
        Assert.Equal(3, three.Distinct().Count());
        Assert.All(three, v => Assert.InRange(v, 0, 4));
    }
}
