namespace Engine.Physics2D;

/// <summary>
/// Surface of colliders, shared by reference: friction (Coulomb coefficient) and bounciness (share of
/// the approach speed given back). Two surfaces in contact use the square root of the product of their
/// frictions and the larger bounciness; a collider without a material has friction 0.4 and no bounce.
/// </summary>
public sealed class PhysicsMaterial2D
{
    internal const float DefaultFriction = 0.4f;

    /// <summary>Coulomb friction coefficient (0.4 by default).</summary>
    public float Friction { get; set; } = DefaultFriction;

    /// <summary>Share of the approach speed given back on impact, 0 to 1; below 1 unit/s nothing bounces.</summary>
    public float Bounciness { get; set; }
}
