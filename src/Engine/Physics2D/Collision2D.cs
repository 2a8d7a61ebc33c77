using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// One contact report as a collider hears it: the other collider, its object's tag at the time of the
/// step, its body, and for collisions the contact normal (pointing from the other collider towards this
/// one), the middle of the contact points and the other body's velocity relative to this one's.
/// For triggers the normal and point are zero.
/// </summary>
public readonly record struct Collision2D(
    Collider2D Self,
    Collider2D Other,
    string OtherTag,
    Rigidbody2D? OtherBody,
    Vector2 Normal,
    Vector2 Point,
    Vector2 RelativeVelocity)
{
    /// <summary>The other collider's object.</summary>
    public GameObject OtherGameObject => Other.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform OtherTransform => Other.Transform;

    /// <summary>True when the other object carried <paramref name="tag"/> at the time of the step.</summary>
    public bool CompareOtherTag(string tag) => OtherTag == tag;
}
