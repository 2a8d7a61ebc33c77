using System.Numerics;
using Engine.Core;

namespace Nuvelia.Care;

/// <summary>Plays the scene's completion and throw effects; a scene without an effect manager is logged and goes on.</summary>
public static class CareEffect
{
    public static void Play(int slot, string soundKey, Vector2 position)
    {
        if (EffectManager.Instance is { } effects) effects.Play(slot, soundKey, position, true);
        else Missing(slot, soundKey);
    }

    /// <summary>Plays the effect where its slot sits in the scene.</summary>
    public static void Play(int slot, string soundKey)
    {
        if (EffectManager.Instance is { } effects) effects.Play(slot, soundKey);
        else Missing(slot, soundKey);
    }

    private static void Missing(int slot, string soundKey) =>
        Log.Error($"No effect manager in the scene: effect {slot} ('{soundKey}') is not shown.");
}
