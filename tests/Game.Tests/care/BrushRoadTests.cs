/*
 * Plays every baby and growth step from entry to the lobby, then checks that the expected clips
 * were heard and that nothing above Info was logged, which is how a missing asset would show.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The teeth cleaned through with the mouse from the lobby to the win, for every baby and growth step.</summary>
[Collection(EngineCollection.Name)]
public sealed class BrushRoadTests
{
    [Theory]
    [MemberData(nameof(CareTables.EveryBabyAndStep), MemberType = typeof(CareTables))]
    public void Each_baby_at_each_step_has_its_teeth_cleaned_from_the_lobby_to_a_counted_win_with_every_key_sprite_and_skeleton_found(int character, int step)
    {
        using var run = new BrushRun(character, step);
        run.Enter();
        var id = Nuvelia.Control.GameData.Instance.CharacterNames[character];
        Assert.Equal($"{id}_{step + 1}step", run.Scene.sk!.Skeleton.Data.Name);
        run.PlayToTheLobby();
        Assert.True(run.LastResult);
        // Clip names count steps from 1 and the data from 0: step 1 gives "second" and "teeth_2_".
        var keyStep = step + 1;
        var word = new[] { "first", "second", "third" }[step];
        var keys = new List<string> { "bgm_teeth", $"narr_babycare_46_{word}", $"narr_babycare_47_{word}", $"teeth_{keyStep}_{id}_open_mouth", $"teeth_{keyStep}_{id}_finish", $"teeth_{keyStep}_particle_01", $"teeth_{keyStep}_particle_02" };
        // Only the last step has the paste, foam and cup, so only there are their clips expected.
        if (step == 2) keys.AddRange([$"teeth_3_{id}_close_mouth", $"teeth_3_{id}_gartle", "teeth_3_teeth_bubble", "teeth_3_cup_stick"]);
        foreach (var key in keys)
            Assert.Contains(key, run.HeardClips);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
