/*
 * Checks effect playback from EffectManager, the self-ending particle objects and the
 * ParticleCreator ring inside a headless Harness whose clock moves only when a test asks. Most
 * tests build their scene in a Harness.Load callback, advance time with Seconds, then read
 * positions, active flags or particle times. Effects built by Effect() last duration plus lifetime
 * plus start delay, so timing checks look just before and just after that sum. The manager tests
 * rely on LoadEffects, which puts an inactive one-off effect at index 0 and an active looping one
 * at index 1.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class EffectTests
{
    /// <summary>
    /// With the defaults a non-looping effect ends after 1 + 0.5 + 0 = 1.5 seconds, and the tests'
    /// waits of 1.45 and 1.55 seconds are chosen around that sum. Changing a default shifts those
    /// waits as well.
    /// </summary>
    private static GameObject Effect(string name, bool loop, float duration = 1f, float lifetime = 0.5f, float delay = 0f)
    {
        var go = new GameObject(name);
        var system = go.AddComponent<ParticleSystem>();
        system.Loop = loop;
        system.Duration = duration;
        system.StartLifetime = lifetime;
        system.StartDelay = delay;
        go.AddComponent<ParticleScaler>();
        return go;
    }

    private static bool Sounding(string key) => SoundManager.Instance.Extension.IsPlaying(key);

    /// <summary>
    /// Order matters: the scene must be loaded before EffectManager.Instance is read, and the sound
    /// table must be set before a test plays a key. The log is cleared last, so entries from the
    /// set-up don't reach a test that asserts an empty log.
    /// </summary>
    private static EffectManager LoadEffects(Harness h)
    {
        h.Load("effects", _ =>
        {
            var manager = new GameObject("EffectManager").AddComponent<EffectManager>();
            var burst = Effect("burst", loop: false);
            // Starting inactive lets a test see Play switch this effect on, and lets the copy
            // tests show that the template stays off while its copy runs.
            burst.SetActive(false);
            var sparkle = Effect("sparkle", loop: true);
            manager.ParticleGOs = [burst, sparkle];
        });
        SoundManager.Instance.InitSoundSourceData(h.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!);
        h.Log.Clear();
        return EffectManager.Instance!;
    }

    [Fact]
    public void Playing_an_active_effect_again_only_moves_it_unless_it_is_retried()
    {
        using var h = new Harness();
        var effects = LoadEffects(h);
        var sparkle = effects.ParticleGOs[1];
        var system = sparkle.GetComponent<ParticleSystem>()!;
        // Lets the looping effect run first, so its time has moved on from zero and a plain move
        // can be told apart from a restart.
        h.Seconds(0.5);
        var played = system.Time;

        effects.Play(1, "eff_pop", new Vector2(1, 2), false);
        Assert.True(Sounding("eff_pop"));
        Assert.Equal(new Vector3(1, 2, 0), sparkle.Transform.Position);
        // With the retry flag false the particle time is exactly what it was before the call, so
        // only the position changed. The call with true below sets it back to 0.
        Assert.Equal(played, system.Time);

        effects.Play(1, "", new Vector2(3, 0), true);
        Assert.Equal(new Vector3(3, 0, 0), sparkle.Transform.Position);
        Assert.Equal(0f, system.Time);
        Assert.Empty(h.Log.Entries);

        effects.Play(0, "eff_free");
        Assert.True(effects.ParticleGOs[0].ActiveSelf);
        Assert.True(Sounding("eff_free"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_off_copy_ends_after_duration_plus_lifetime_plus_delay(bool destroy)
    {
        // The 0.05 step is fine enough to stop on either side of the 1.5 second end: 1.45 is 29
        // steps and the further 0.1 is two more.
        using var h = new Harness(step: 0.05);
        var effects = LoadEffects(h);
        // The new copy is appended as a child of the manager, so the count taken before the play
        // is the index at which the copy is found afterwards.
        var before = effects.Transform.ChildCount;

        effects.PlayInatantiate(0, "ui_click", new Vector2(-1, 1), destroy);
        Assert.True(Sounding("ui_click"));
        var copy = effects.Transform.GetChild(before).GameObject;
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(-1, 1, 0), copy.Transform.Position);
        Assert.False(effects.ParticleGOs[0].ActiveSelf);

        h.Seconds(1.45);
        Assert.True(copy.ActiveInHierarchy);
        h.Seconds(0.1);
        // The flag picks how the copy ends: true destroys it, false only switches it off, which
        // leaves it available for another play.
        if (destroy) Assert.True(copy.IsDestroyed);
        else Assert.False(copy.IsDestroyed || copy.ActiveSelf);
    }

    [Fact]
    public void A_switched_off_copy_is_played_again_and_its_earlier_play_never_ends_the_new_one()
    {
        using var h = new Harness(step: 0.05);
        var effects = LoadEffects(h);
        var before = effects.Transform.ChildCount;

        effects.PlayInatantiate(0, "", new Vector2(1, 0), false);
        var copy = effects.Transform.GetChild(before).GameObject;
        // 1.6 seconds is past the 1.5 second life, so the copy has switched itself off and is free
        // to be used again.
        h.Seconds(1.6);
        Assert.False(copy.ActiveSelf);

        // Played again: the same copy, from the start, at the new place.
        effects.PlayInatantiate(0, "", new Vector2(2, 0), false);
        // The child count is still one above the start, which proves that the idle copy was reused
        // and no second one was made.
        Assert.Equal(before + 1, effects.Transform.ChildCount);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), copy.Transform.Position);
        Assert.Equal(0f, copy.GetComponent<ParticleSystem>()!.Time);

        // Switched off and played again half-way: it lasts its full time from the second start.
        h.Seconds(0.75);
        // The copy is stopped 0.75 seconds into its second play, leaving 0.75 seconds that an old
        // countdown would still have to run when the third play starts.
        copy.SetActive(false);
        effects.PlayInatantiate(0, "", new Vector2(3, 0), false);
        Assert.True(copy.ActiveSelf);
        // A countdown left from the second play would end the copy 0.75 seconds into the third, so
        // being active at 1.4 rules that out. The next 0.15 brings it to 1.55, past its own end at
        // 1.5.
        h.Seconds(1.4);
        Assert.True(copy.ActiveSelf);
        h.Seconds(0.15);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(before + 1, effects.Transform.ChildCount);
    }

    [Fact]
    public void The_end_waits_for_the_start_delay_and_looping_systems_never_end()
    {
        using var h = new Harness(step: 0.05);
        // Declared outside the callback so that the objects built during the load can still be
        // reached after it returns.
        GameObject? once = null, forever = null;
        h.Load("delays", _ =>
        {
            once = Effect("once", loop: false, duration: 1f, lifetime: 0.5f, delay: 0.25f);
            forever = Effect("forever", loop: true);
        });
        // The one-off effect should end at 1 + 0.5 + 0.25 = 1.75 seconds: it is still active at
        // 1.7 and off at 1.8. Without the delay in the sum it would already be off at 1.5.
        h.Seconds(1.7);
        Assert.True(once!.ActiveSelf);
        h.Seconds(0.1);
        Assert.False(once.ActiveSelf);
        // Brings the total to 6.8 seconds, several times the 1.5 seconds at which the same
        // settings would end without looping.
        h.Seconds(5);
        Assert.True(forever!.ActiveSelf);
    }

    [Fact]
    public void Effects_draw_above_the_scene_and_scale_with_their_hierarchy()
    {
        using var h = new Harness();
        GameObject? effect = null;
        h.Load("orders", _ =>
        {
            var parent = new GameObject("holder");
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            effect = Effect("sparkle", loop: true);
            effect.Transform.SetParent(parent.Transform);
            // A nested particle system without a scaler of its own, so the checks below show that
            // the scaler on the effect's root reaches its descendants too.
            var child = new GameObject("inner");
            child.Transform.SetParent(effect.Transform);
            child.AddComponent<ParticleSystem>();
        });
        var systems = effect!.GetComponentsInChildren<ParticleSystem>();
        Assert.All(systems, s => Assert.Equal(ParticleScalingMode.Hierarchy, s.ScalingMode));
        // Nothing in the test sets 990; it is the order the renderers have once the scaler has
        // been active, before SetParticleSortingSorder replaces it.
        Assert.All(effect.GetComponentsInChildren<Renderer>(), r => Assert.Equal(990, r.SortingOrder));

        var scaler = effect.GetComponent<ParticleScaler>()!;
        scaler.SetParticleSortingSorder(12);
        Assert.All(effect.GetComponentsInChildren<Renderer>(true), r => Assert.Equal(12, r.SortingOrder));
        // The order is kept for the next activation.
        effect.SetActive(false);
        effect.SetActive(true);
        Assert.All(effect.GetComponentsInChildren<Renderer>(), r => Assert.Equal(12, r.SortingOrder));

        scaler.scaleSize = 0.5f;
        scaler.ParticleScaleChange();
        // The scale is written to each system's own transform, the nested one included, so below
        // the root the factors multiply.
        Assert.All(systems, s => Assert.Equal(new Vector3(0.5f), s.Transform.LocalScale));
        h.Seconds(0.3);
        // Index 0 is the effect's own system. The nested system has 0.5 on itself and on its
        // parent, so the same product would give it 1 x 2 x 0.5 x 0.5 = 0.5.
        var size = systems[0].GetParticle(0).Size;
        Assert.Equal(1f, size, 4); // start size 1 x the holder's 2 x its own 0.5
    }

    [Fact]
    public void A_particle_ring_fans_out_and_flies_to_the_target()
    {
        using var h = new Harness(step: 0.05);
        ParticleCreator? creator = null;
        Transform? target = null;
        h.Load("ring", _ =>
        {
            var template = new GameObject("heart");
            template.SetActive(false);
            var holder = new GameObject("creator");
            // The position, rotation and scale are deliberately not neutral, so a copy that took
            // them over would miss the origin and the angles expected below.
            holder.Transform.Position = new Vector3(5, 5, 0);
            holder.Transform.LocalEulerZ = 30;
            holder.Transform.LocalScale = new Vector3(3, 3, 1);
            creator = holder.AddComponent<ParticleCreator>();
            creator.ParticleGO = template;
            creator.CreateCount = 4;
            target = new GameObject("gauge").Transform;
            target.Position = new Vector3(2, -1, 4);
        });
        // Four copies share the full circle, 360 / 4 = 90 degrees apart starting at 0. They are
        // switched on although the template is inactive, and they start at the world origin
        // although they are children of a creator at (5, 5).
        creator!.Init(target!, 4);

        var copies = creator.Particles;
        Assert.Equal([0f, 90f, 180f, 270f], copies.Select(c => MathF.Round(c.Transform.EulerZ, 3)).ToArray());
        Assert.All(copies, c =>
        {
            Assert.True(c.ActiveSelf);
            Assert.True(c.Transform.Position.Length() < 1e-5f);
            Assert.Same(creator.Transform, c.Transform.Parent);
        });
        h.Seconds(0.5);
        // Halfway through the flight each copy is near X = 1, half of the target's 2, whatever its
        // angle. One decimal is compared, since the step only lands close to the midpoint.
        Assert.All(copies, c => Assert.Equal(1f, c.Transform.Position.X, 1));
        h.Seconds(0.55);
        // The target stands at Z = 4 but the copies arrive at Z = 0: only its X and Y are
        // followed.
        Assert.All(copies, c => Assert.True(Vector3.Distance(new Vector3(2, -1, 0), c.Transform.Position) < 1e-4f));
    }
}
