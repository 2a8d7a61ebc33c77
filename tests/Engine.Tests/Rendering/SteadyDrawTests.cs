/*
 * Checks that drawing a settled scene costs no managed memory, and that text prepared ahead looks
 * the same as text built on demand. Both tests run some frames first, then compare the thread's
 * allocated byte count before and after more frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class SteadyDrawTests
{
    [Fact]
    public void Sorting_an_unchanging_world_of_renderers_allocates_nothing()
    {
        using var h = new Harness();
        h.Load("steady", _ =>
        {
            new RenderScene(h);
            var white = RenderScene.White();
            // Sorting orders run 2, 1, 0, against the order of creation, so the sort has real work
            // to do.
            for (var i = 0; i < 3; i++)
            {
                var sprite = new GameObject("s" + i).AddComponent<SpriteRenderer>();
                sprite.Sprite = Sprite.Create(white, new Rect(0, 0, 100, 100), new Vector2(0.5f));
                sprite.SortingOrder = 2 - i;
            }
            new GameObject("label").AddComponent<TextRenderer>().Text = "Hi <color=#FF0000>there</color>";
        });
        // One-off allocations of the first frames must fall before the count is taken.
        h.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three sprites plus two text items, one for each colour in the label; this shows that the
        // frames measured were really drawing.
        Assert.Equal(5, h.Context.Module<RenderModule>().DrawList.ItemCount);
    }

    [Fact]
    public void A_text_laid_out_ahead_is_shown_without_building_and_as_it_would_be_built()
    {
        using var h = new Harness();
        TextRenderer? clock = null, plain = null;
        h.Load("clock", _ =>
        {
            new RenderScene(h);
            clock = new GameObject("clock").AddComponent<TextRenderer>();
            plain = new GameObject("plain").AddComponent<TextRenderer>();
        });
        string[] seconds = ["3", "2", "1", "0"];
        // Has to come before the count starts, as laying out these four strings is the work that
        // may allocate.
        clock!.Prepare(seconds);
        h.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var second in seconds)
        {
            clock.Text = second;
            h.Frames(2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // This renderer was never prepared, so its layout serves as the freshly built one to
        // compare with.
        plain!.Text = "0";
        Assert.Equal(plain.Layout.Runs, clock.Layout.Runs);
        Assert.Equal((plain.Layout.Width, plain.Layout.Height), (clock.Layout.Width, clock.Layout.Height));

        // A new style forgets what was laid out in the old one.
        clock.Color = Color.Red;
        plain.Color = Color.Red;
        clock.Text = "1";
        plain.Text = "1";
        Assert.Equal(plain.Layout.Runs, clock.Layout.Runs);
    }
}
