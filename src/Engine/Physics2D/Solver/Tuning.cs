namespace Engine.Physics2D.Solver;

/// <summary>The solver's fixed tolerances, in world units and seconds.</summary>
internal static class Tuning
{
    /// <summary>Penetration the solver leaves in place so resting contacts stay touching instead of flickering.</summary>
    public const float LinearSlop = 0.005f;

    /// <summary>Gap within which a contact is kept ahead of time, so fast bodies stop at a surface instead of passing it.</summary>
    public const float SpeculativeDistance = 4f * LinearSlop;

    /// <summary>Share of the remaining penetration removed per position pass.</summary>
    public const float Baumgarte = 0.2f;

    /// <summary>Largest position correction per pass, so deep overlaps are undone over a few steps, not in one jump.</summary>
    public const float MaxLinearCorrection = 0.2f;

    /// <summary>Approach speeds below this do not bounce: resting bodies would otherwise jitter.</summary>
    public const float RestitutionThreshold = 1f;

    /// <summary>Largest move in one step, so a runaway velocity cannot fling a body across the world.</summary>
    public const float MaxTranslation = 2f;

    public const float MaxRotation = 0.5f * MathF.PI;
}
