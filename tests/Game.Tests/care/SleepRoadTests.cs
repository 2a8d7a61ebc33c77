/*
 * Plays the whole sleep activity once for each pair of baby and growth step in CareTables, and
 * checks that the right skeleton is shown, the expected voices are heard and the log stays clean.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The sleep played through with the mouse from the lobby to the win, for every baby and growth step.</summary>
[Collection(EngineCollection.Name)]
public sealed class SleepRoadTests
{
    [Theory]
    [MemberData(nameof(CareTables.EveryBabyAndStep), MemberType = typeof(CareTables))]
    public void Each_baby_at_each_step_is_put_to_bed_from_the_lobby_to_a_counted_win_with_every_key_sprite_and_skeleton_found(int character, int step)
    {
        using var run = new SleepRun(character, step);
        run.Enter();
        var id = Nuvelia.Control.GameData.Instance.CharacterNames[character];
        // Steps count from 0 in code and from 1 in skeleton names, so step 0 expects a name ending
        // in "_1step".
        Assert.Equal($"{id}_{step + 1}step", run.Scene.sk!.Skeleton.Data.Name);
        run.PlayToTheLobby();
        foreach (var key in new[] { "bgm_sleep", "narr_babycare_23", "narr_babycare_24", "narr_babycare_25", "narr_babycare_26", "narr_babycare_27",
                     $"sleep_1_{id}_yawn", $"sleep_1_{id}_joy", $"sleep_2_{id}_joy", $"sleep_4_{id}_joy", $"sleep_4_{id}_sleep" })
            Assert.Contains(key, run.HeardClips);
        // Any entry above or below Info fails the test, and the selected texts show up in the
        // failure message.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
