/*
 * Checks that a module created while a phase is running does not take part in that phase, and that
 * its creation does not make another module run twice.
 */
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class ModuleTests
{
    private sealed class Early : EngineModule
    {
        public int Inputs;
        public override int Order => -50;
        protected internal override void OnInput() => Inputs++;
    }

    private sealed class MakesAnEarlierOne : EngineModule
    {
        public int Inputs;
        protected internal override void OnInput()
        {
            Inputs++;
            // The first call creates Early, whose order of -50 should put it ahead of this running
            // module; later calls return the same one.
            Context.Module<Early>();
        }
    }

    [Fact]
    public void A_module_made_during_a_phase_joins_from_the_next_phase_and_nothing_runs_twice()
    {
        using var h = new Harness();
        var maker = h.Context.Module<MakesAnEarlierOne>();
        h.Frames(1);
        Assert.Equal(1, maker.Inputs);
        Assert.Equal(0, h.Context.Module<Early>().Inputs);
        h.Frames(1);
        Assert.Equal(2, maker.Inputs);
        Assert.Equal(1, h.Context.Module<Early>().Inputs);
    }
}
