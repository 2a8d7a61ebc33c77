using Engine.Core;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The yogurt played by scripted drags: the toppings, the pot and its lid, the stirring and the serving.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatYogurtTests
{
    [Fact]
    public void The_yogurt_is_made_from_three_plates_a_peeled_pot_five_seconds_of_stirring_and_a_pour()
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.PlayAll(run);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
