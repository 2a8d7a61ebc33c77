using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scene.Eat;

/// <summary>One cheese stick: raw until it bakes, when it turns golden while it sizzles.</summary>
public sealed class EatCheeseCookItem : Component
{
    public const float ShakeStrength = 0.125f;
    public const int ShakeVibrato = 5;
    public const float ShakeRandomness = 90f;

    public SpriteRenderer? m_cheese;
    public SpriteRenderer? m_cheeseCook;

    /// <summary>Turns from raw to baked over <paramref name="duration"/> s, shaking all the while.</summary>
    public void CheeseOpercity(float duration)
    {
        m_cheese?.FadeTo(0f, duration);
        m_cheeseCook?.FadeTo(1f, duration);
        Transform.ShakePosition(duration, ShakeStrength, ShakeVibrato, ShakeRandomness, true);
    }
}
