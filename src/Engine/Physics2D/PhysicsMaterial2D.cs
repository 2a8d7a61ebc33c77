namespace Engine.Physics2D;

/// <summary>
/// Surface of colliders, shared by reference: friction (Coulomb coefficient) and bounciness (share of
/// the approach speed given back). Two surfaces in contact use the square root of the product of their
/// frictions and the larger bounciness; a collider without a material has friction 0.4 and no bounce.
/// </summary>
public sealed class PhysicsMaterial2D
{
    internal const float DefaultFriction = 0.4f;

    public float Friction { get; set; } = DefaultFriction;

    public float Bounciness { get; set; }
}
