using Engine.Core;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The vegetable juice played by scripted drags: the plates, the water, the mixer and the cup.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatVegetableTests
{
    [Fact]
    public void The_juice_is_made_from_three_plates_water_one_press_and_a_pour()
    {
        using var run = JuicePlay.Enter();
        JuicePlay.PlayAll(run);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
