namespace Host.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: they stay where they were emitted when the object moves.</summary>
    World,

    /// <summary>In the object's space: they move with it.</summary>
    Local,
}
