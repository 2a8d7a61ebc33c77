/*
 * Checks that a still interface costs no managed memory per frame, by comparing the thread's
 * allocation counter before and after 120 frames.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void An_unchanging_interface_lays_out_takes_the_pointer_and_draws_without_allocating()
    {
        using var h = new Harness();
        h.Load("steady", _ =>
        {
            new RenderScene(h);
            var ui = new UiScene();
            var panel = ui.Add<Image>("panel", Vector2.Zero, new Vector2(400, 300));
            ui.Add<Text>("caption", new Vector2(0, 100), new Vector2(300, 60), panel.Transform).Value = "Hello <b>there</b>";
            ui.Add<Image>("icon", new Vector2(-100, 0), new Vector2(80, 80), panel.Transform);
        });
        h.Context.Input.SetMousePosition(new Vector2(640, 360));
        // Lets first-time work, such as the pointer entering the panel, finish before counting
        // starts.
        h.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The bold tag splits the caption into two runs, which shows the frames really drew it.
        Assert.Equal(2, h.Context.Module<RenderModule>().DrawList.Texts.Length);
    }
}
