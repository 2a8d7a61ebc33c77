namespace Engine.Physics2D;

/// <summary>How a body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by physics.</summary>
    Static,
}
