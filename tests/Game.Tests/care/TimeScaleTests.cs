using Engine.Input;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>Space held speeds an activity up; whatever is held when the activity goes, the game runs at normal speed after it.</summary>
[Collection(EngineCollection.Name)]
public sealed class TimeScaleTests
{
    [Fact]
    public void Space_held_across_the_way_back_leaves_the_lobby_at_normal_speed()
    {
        using var run = new DiaperRun();
        run.Enter();
        run.H.Context.Input.SetKey(KeyCode.Space, true);
        run.H.Frames(2);
        Assert.Equal(2f, run.H.Time.TimeScale);

        run.H.Seconds(1.5); // the back button is armed after a second
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 15));
        Assert.True(run.H.Context.Input.GetKey(KeyCode.Space));
        Assert.Equal(1f, run.H.Time.TimeScale);
    }
}
