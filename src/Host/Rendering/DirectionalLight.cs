using Host.Objects;

namespace Host.Rendering;

/// <summary>Light from far away along its object's forward; the first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface regardless of its facing.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
