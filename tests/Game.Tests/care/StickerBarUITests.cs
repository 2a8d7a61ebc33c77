/*
 * Builds a scroll view, its content and a cell template in a registered scene, hangs the bar on
 * the view and checks the cells two frames after loading. The scene callback hands the bar out
 * through a captured local, which stays null until the load runs the callback. The theory repeats
 * this for 12 and for 3 cells.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.game;
using Nuvelia.Care.Sleep;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.care;

/// <summary>The interface sticker bar prototype fills its scroll view on its first frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class StickerBarUITests
{
    [Theory]
    [InlineData(12)]
    [InlineData(3)]
    public void On_its_first_frame_the_bar_puts_its_count_of_cells_under_the_scroll_content_each_button_bound_once(int count)
    {
        using var rig = new GameRig();
        StickerBarUI? bar = null;
        rig.H.Scenes.Register("StickerBarUICheck", _ =>
        {
            GameRig.Camera();
            var view = new GameObject("ScrollView").AddComponent<RectTransform>();
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            var content = new GameObject("Content").AddComponent<RectTransform>();
            content.SetParent(view, false);
            scroll.Content = content;
            var cell = new GameObject("Cell").AddComponent<RectTransform>();
            var slot = cell.GameObject.AddComponent<StickerBarUISlot>();
            slot.m_button = cell.GameObject.AddComponent<CustomUIButton>();
            // The template starts switched off and outside the content, while the checks want
            // active slots under the content, so the bar itself has to do both.
            cell.GameObject.SetActive(false);
            bar = view.GameObject.AddComponent<StickerBarUI>();
            bar.m_scrollRect = scroll;
            bar.m_slot = slot;
            bar.count = count;
        });
        rig.H.Load("StickerBarUICheck");
        rig.H.Frames(2);
        Assert.Equal(count, bar!.Slots.Count);
        var content = bar.m_scrollRect!.Content!;
        Assert.Equal(count, content.ChildCount);
        Assert.All(bar.Slots, s =>
        {
            Assert.Same(content, s.Transform.Parent);
            Assert.True(s.GameObject.ActiveSelf);
            // Exactly one listener: a cell bound twice would answer a single press twice.
            Assert.Equal(1, s.m_button!.onPress.ListenerCount);
            Assert.Equal(1, s.m_button.onRelease.ListenerCount);
        });
    }
}
