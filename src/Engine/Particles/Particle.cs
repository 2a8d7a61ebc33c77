using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One live particle as drawn: world centre, world size (edge of its square), colour and the seconds it has left.</summary>
public readonly record struct Particle(Vector2 Position, float Size, Color Color, float RemainingLifetime);
