using Engine.Core;

namespace Nuvelia.Care.Sleep;

/// <summary>One string of the mobile: its object carries the string's skeleton ("wave", "idle") and its hooks.</summary>
public sealed class SleepMobileItemLine : Component
{
    /// <summary>The string's sparkle, shown when the mobile is finished.</summary>
    public GameObject? LineParticleGO;
}
