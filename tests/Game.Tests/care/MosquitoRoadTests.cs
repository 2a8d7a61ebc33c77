/*
 * Plays the whole mosquito activity once for each of five babies and checks the skeleton, the win,
 * the sounds and the log. MosquitoRun does the playing; the sounds are checked only back in the
 * lobby, when all stages have been heard.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The mosquitoes zapped and the bites treated with the mouse from the lobby to the win, for every baby.</summary>
[Collection(EngineCollection.Name)]
public sealed class MosquitoRoadTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_baby_is_rid_of_its_mosquitoes_and_bites_from_the_lobby_to_a_counted_win_with_every_key_found(int character)
    {
        using var run = new MosquitoRun(character);
        run.Enter();
        var id = Nuvelia.Control.GameData.Instance.CharacterNames[character];
        // The run's default step of 2 goes with the skeleton named 3step.
        Assert.Equal($"{id}_3step", run.Baby.Skeleton.Data.Name);
        run.PlayToTheLobby();
        Assert.True(run.LastResult);
        // Keys with the id differ for each baby; the others are shared.
        var keys = new[]
        {
            "bgm_mosquito", "narr_babycare_21", "narr_babycare_18_mosquito", "narr_babycare_22", "narr_babycare_20_mosquito",
            "mosquito_1_fly", "mosquito_1_bite", "mosquito_1_die", "mosquito_1_net_electric", "mosquito_1_gauge_up",
            "mosquito_2_zoom", "mosquito_2_icepack_stick", "mosquito_2_icepack_disappear", "mosquito_3_oinment", "mosquito_3_particle",
            "mosquito_4_zoom_out", "mosquito_4_spray", "mosquito_4_leaf",
            $"mosquito_1_{id}_urgent", $"mosquito_1_{id}_hurt", $"mosquito_1_{id}_cry", $"mosquito_2_{id}_cry",
            $"mosquito_4_{id}_relax", $"mosquito_4_{id}_finish",
        };
        foreach (var key in keys) Assert.Contains(key, run.HeardClips);
        // Comparing the texts with an empty list makes a failure show what was logged.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
