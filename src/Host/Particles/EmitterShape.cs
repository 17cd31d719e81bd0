namespace Host.Particles;

/// <summary>Where particles start and which way they fly, relative to the system's object (forward is +z).</summary>
public enum EmitterShape
{
    /// <summary>From the object's position, straight forward.</summary>
    Point,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outward in every direction.</summary>
    Sphere,

    /// <summary>Like <see cref="Sphere"/>, but only the forward half.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> facing forward, spreading by up to <see cref="ParticleSystem.ConeAngle"/> degrees.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, straight forward.</summary>
    Box,
}
