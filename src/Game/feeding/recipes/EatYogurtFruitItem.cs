using Engine.Core;
using Engine.Rendering;

namespace Nuvelia.Scene.Eat;

/// <summary>A topping's coat of yogurt, which shows more as the mixture is stirred.</summary>
public sealed class EatYogurtFruitItem : Component
{
    /// <summary>The coating; a piece without one shows no coat.</summary>
    public SpriteRenderer? m_yogurtSR;

    public void SetAlpha(float alpha)
    {
        if (m_yogurtSR.Alive()) m_yogurtSR!.Color = Color.White.WithAlpha(alpha);
    }
}
