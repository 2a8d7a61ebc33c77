/*
 * Builds the back key demo with two popups and checks that its buttons are paired by index:
 * opens[i] shows popups[i] and closes[i] hides it.
 */
using Engine.Core;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class BackKeyDemoTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_open_button_shows_its_own_popup_and_its_close_button_hides_it(int idx)
    {
        using var h = new Harness();
        GameObject[] popups = [];
        CustomUIButton[] closes = [];
        Button[] opens = [];
        h.Load("back key demo", _ =>
        {
            popups = [new GameObject("Popup 0"), new GameObject("Popup 1")];
            closes = popups.Select(p => new GameObject("Close").AddComponent<CustomUIButton>()).ToArray();
            opens = popups.Select(p => new GameObject("Open").AddComponent<Button>()).ToArray();
            var go = new GameObject("Demo");
            // The object is inactive while its arrays are filled, so the demo wires the buttons
            // only once they are all in place.
            go.SetActive(false);
            var demo = go.AddComponent<BackKeySampleScene>();
            demo.testPopups = popups;
            demo.popupCloseBtns = closes;
            demo.popupOpenBtns = opens;
            go.SetActive(true);
        });
        // The popups start out active; after one frame the demo must have hidden both.
        h.Frames(1);
        Assert.All(popups, p => Assert.False(p.ActiveSelf));

        opens[idx].OnClick.Invoke();
        // For idx 1 this expects false, true, so opening one popup must leave the other shut.
        Assert.Equal([idx == 0, idx == 1], popups.Select(p => p.ActiveSelf));
        closes[idx].onRelease.Invoke();
        Assert.All(popups, p => Assert.False(p.ActiveSelf));
    }
}
