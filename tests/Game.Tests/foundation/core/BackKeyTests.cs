/*
 * Checks which button the back key completes, using ButtonFixture buttons that carry a BackKey.
 * Registered keys stand in the static list BackKey._backKeys, and the one switched on last is
 * served first. A Harness has to exist before the fixture, whose constructor creates engine
 * objects at once; h.BackKey() then sends a press, and f.Events shows the outcome as "name.event".
 */
using System.Numerics;
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.foundation.core;

[Collection(EngineCollection.Name)]
public sealed class BackKeyTests
{
    [Fact]
    public void Only_the_newest_back_button_fires_and_the_older_one_takes_over_when_it_goes()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        f.Add("scene", new Vector2(-300, 0), backKey: true);
        var popup = f.Add("popup", new Vector2(300, 0), backKey: true);
        h.BackKey();
        Assert.Equal(["popup.complete"], f.Events);
        // Switching the object off takes its key out of the running, so the scene's button is the
        // newest again.
        popup.GameObject.SetActive(false);
        h.BackKey();
        Assert.Equal(["popup.complete", "scene.complete"], f.Events);
    }

    [Fact]
    public void One_press_closes_one_popup_even_when_the_one_below_hears_the_key_later_in_the_frame()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        // The older popup's back key updates first, so the newest one is made first and reopened last.
        var newest = f.Add("newest", new Vector2(-300, 0), backKey: true);
        var older = f.Add("older", new Vector2(300, 0), backKey: true);
        newest.GameObject.SetActive(false);
        newest.GameObject.SetActive(true);
        foreach (var button in new[] { newest, older })
        {
            // Closing on completion leaves the older popup on top within the same frame, where it
            // could answer the same press.
            var go = button.GameObject;
            button.onComplete.AddListener(() => go.SetActive(false));
        }
        h.BackKey();
        Assert.Equal(["newest.complete"], f.Events);
        Assert.True(older.GameObject.ActiveSelf);
        h.BackKey();
        Assert.Equal(["newest.complete", "older.complete"], f.Events);
    }

    [Fact]
    public void The_back_key_bypasses_the_guard_and_the_interactable_switch_but_not_once()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        var button = f.Add("exit", backKey: true);
        button.Interactouble = false;
        // The pointer would be refused here, yet the first key press completes; the second is
        // stopped by once.
        button.once = true;
        h.BackKey();
        h.BackKey();
        Assert.Equal(["exit.complete"], f.Events);
        // No sound object exists, because the key completes the button without going through a
        // press.
        Assert.Null(GameObject.Find(CustomUIButton.SoundObjectName));
    }

    [Fact]
    public void Without_back_buttons_the_key_does_nothing_and_a_back_key_without_a_button_registers_nothing()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        new GameObject("lonely").AddComponent<BackKey>();
        h.BackKey();
        Assert.Empty(f.Events);
        Assert.Empty(BackKey._backKeys);
    }

    [Fact]
    public void Each_run_starts_with_an_empty_list()
    {
        // The block disposes the first run before the second one begins.
        using (var h = new Harness())
        {
            new ButtonFixture().Add("a", backKey: true);
            Assert.Single(BackKey._backKeys);
        }
        using var next = new Harness();
        Assert.Empty(BackKey._backKeys);
    }
}
