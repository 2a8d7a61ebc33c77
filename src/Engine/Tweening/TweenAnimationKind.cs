namespace Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> placed in a scene animates.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
    Move,

    /// <summary>Local position to <see cref="TweenAnimation.EndValue"/>.</summary>
    LocalMove,

    /// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
    Scale,

    /// <summary>Local rotation about z to <see cref="TweenAnimation.EndFloat"/> degrees.</summary>
    RotateZ,

    /// <summary>Alpha of the object's colour target to <see cref="TweenAnimation.EndFloat"/>.</summary>
    Fade,

    /// <summary>Colour of the object's colour target to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,

    /// <summary>A punch of the local scale by <see cref="TweenAnimation.EndValue"/>.</summary>
    PunchScale,

    /// <summary>A shake of the local position by up to <see cref="TweenAnimation.EndValue"/>.</summary>
    ShakePosition,
}
