using System.Numerics;
using Host.Rendering;

namespace Host.Particles;

/// <summary>
/// One live particle. <see cref="Position"/> is in the system's simulation space (see
/// <see cref="ParticleSystem.GetWorldPosition"/>); <see cref="Color"/> and <see cref="Size"/> are the values to draw
/// this frame, after the over-lifetime changes.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public Color Color;
    public float Size;

    /// <summary>Age as a fraction of the lifetime, from 0 (just born) to 1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Age / Lifetime;
}
