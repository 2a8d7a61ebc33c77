/*
 * Plays the whole cold activity through ColdRun, once for each of the fifteen pairs of baby and
 * growth step, then checks the result, the clips heard and the log.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The cold played through with the mouse from the lobby to the win, for every baby and growth step.</summary>
[Collection(EngineCollection.Name)]
public sealed class ColdRoadTests
{
    [Theory]
    [MemberData(nameof(CareTables.EveryBabyAndStep), MemberType = typeof(CareTables))]
    public void Each_baby_at_each_step_is_nursed_from_the_lobby_to_a_counted_win_with_every_key_sprite_and_skeleton_found(int character, int step)
    {
        using var run = new ColdRun(character, step);
        run.Enter();
        var id = Nuvelia.Control.GameData.Instance.CharacterNames[character];
        // Steps count from 0 but skeleton names from 1, so step 0 expects a name ending in
        // "_1step".
        Assert.Equal($"{id}_{step + 1}step", run.Scene.sk!.Skeleton.Data.Name);
        run.PlayToTheLobby();
        Assert.True(run.LastResult);
        foreach (var key in new[] { "bgm_cold", "narr_babycare_17", $"cold_1_{id}_nose", $"cold_2_{id}_dizzy", $"cold_3_{id}_drink", $"cold_3_{id}_finish", "narr_babycare_20_cold" })
            Assert.Contains(key, run.HeardClips);
        // Selecting the text puts the offending messages into the failure output.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
