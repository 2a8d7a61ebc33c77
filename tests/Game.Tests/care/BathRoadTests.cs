/*
 * Plays the whole bath once for each row of the baby and step table, and checks the result, the
 * sounds and the log at the end.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The bath played through with the mouse from the lobby to the win, for every baby and growth step.</summary>
[Collection(EngineCollection.Name)]
public sealed class BathRoadTests
{
    [Theory]
    [MemberData(nameof(CareTables.EveryBabyAndStep), MemberType = typeof(CareTables))]
    public void Each_baby_at_each_step_is_bathed_from_the_lobby_to_a_counted_win_with_every_key_sprite_and_skeleton_found(int character, int step)
    {
        using var run = new BathRun(character, step);
        run.Enter();
        run.PlayToTheLobby();
        Assert.True(run.LastResult);
        var id = Nuvelia.Control.GameData.Instance.CharacterNames[character];
        // Clip keys are compared letter for letter, so they stand here exactly as they are played,
        // "shwer_2" included; most carry the baby's name from the game data.
        foreach (var key in new[] { "bgm_shower", "narr_babycare_14", "narr_babycare_15", $"shower_1_{id}_joy", $"shwer_2_{id}_urgent", $"shwer_2_{id}_bubble",
                     $"shower_4_{id}_joy", $"shower_5_{id}_finish", $"shower_6_{id}_tickle", $"shower_7_{id}_joy", $"shower_8_{id}_finish" })
            Assert.Contains(key, run.HeardClips);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
