namespace Engine.Physics2D;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force, summed with the others until the next physics step, which applies it for that step (Δv = F·dt/m) and clears it.</summary>
    Force,

    /// <summary>An impulse, changing the velocity at once (Δv = J/m).</summary>
    Impulse,
}
