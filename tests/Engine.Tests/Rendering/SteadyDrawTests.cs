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
            for (var i = 0; i < 3; i++)
            {
                var sprite = new GameObject("s" + i).AddComponent<SpriteRenderer>();
                sprite.Sprite = Sprite.Create(white, new Rect(0, 0, 100, 100), new Vector2(0.5f));
                sprite.SortingOrder = 2 - i;
            }
            new GameObject("label").AddComponent<TextRenderer>().Text = "Hi <color=#FF0000>there</color>";
        });
        h.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, h.Context.Module<RenderModule>().DrawList.ItemCount);
    }
}
