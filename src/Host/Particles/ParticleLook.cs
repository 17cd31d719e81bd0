namespace Host.Particles;

/// <summary>The shape the drawing backend gives each particle (a camera-facing quad of the particle's size).</summary>
public enum ParticleLook
{
    Circle,
    Square,
}
