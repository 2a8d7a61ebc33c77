/*
 * Drives the sound demo component directly through its button handlers, without loading its scene,
 * and asks the rig's sound front what is playing.
 */
using Engine.Core;
using Game.Tests.foundation.sound;
using Tests.Shared;

namespace Game.Tests.samples.module_demos;

// Imported inside the namespace: the bridge demo's global SampleScene would otherwise take the name.
using Wendo.Module.Sound;

[Collection(EngineCollection.Name)]
public sealed class SoundDemoTests
{
    private static SampleScene Demo(SoundRig rig)
    {
        var go = new GameObject("Sound demo");
        // The object stays inactive until the table and keys are set, because an active one would
        // wake as soon as the component is added and find them empty.
        go.SetActive(false);
        var demo = go.AddComponent<SampleScene>();
        demo.soundData = rig.Table;
        (demo.testBgmKey, demo.testNarrKey, demo.testEffKey, demo.testUiKey, demo.testIntervalKey) =
            ("bgm_test", "narr_plain", "eff_pop", "ui_click", "eff_interval");
        go.SetActive(true);
        return demo;
    }

    [Fact]
    public void The_demo_brings_its_own_table_and_its_buttons_play_stop_and_repeat()
    {
        // The rig registers no table, so these keys can be found only if the demo hands over its
        // own.
        using var rig = new SoundRig(registerTable: false);
        var demo = Demo(rig);
        demo.OnStartBGM();
        demo.OnStartUI();
        rig.Frames(2);
        Assert.True(rig.Front.IsPlaying("bgm_test"));
        Assert.True(rig.Front.IsPlaying("ui_click"));
        demo.OnStopBgm();
        rig.Frames(1);
        Assert.False(rig.Front.IsPlaying("bgm_test"));

        demo.OnPlayEffectLoopWithInterval();
        rig.Seconds(0.5);
        Assert.True(rig.Front.IsPlaying("eff_interval"));
        demo.OnStopEffectLoopWithInterval();
        // Long enough for a repeat that was still scheduled to have shown itself.
        rig.Seconds(10);
        Assert.False(rig.Front.IsPlaying("eff_interval"));
        Assert.Equal(0, rig.H.Log.Count("InitSoundSourceData"));
    }
}
