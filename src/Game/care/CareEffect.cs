using System.Numerics;
using Engine.Core;

namespace Nuvelia.Care;

/// <summary>Plays the scene's completion and throw effects; a scene without an effect manager is logged and goes on.</summary>
public static class CareEffect
{
    public static void Play(int slot, string soundKey, Vector2 position)
    {
        if (EffectManager.Instance is { } effects) effects.Play(slot, soundKey, position, true);
        else Log.Error($"No effect manager in the scene: effect {slot} ('{soundKey}') is not shown.");
    }
}
