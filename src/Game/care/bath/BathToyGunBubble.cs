using Engine.Core;

namespace Nuvelia.Care.Bath;

/// <summary>A soap bubble of the toy gun, knowing the gun and the gun's place that fired it.</summary>
public sealed class BathToyGunBubble : Component
{
    public BathToyGun? m_bathToyGun;

    /// <summary>The place of the gun that fired it among the bar's guns.</summary>
    public int Index { get; private set; }

    public void Init(BathToyGun bathToyGun, int index)
    {
        m_bathToyGun = bathToyGun;
        Index = index;
    }
}
