using System.Numerics;

namespace Host.UI;

/// <summary>
/// An image drawn as a procedural rounded rectangle with a radius for each corner, in the rectangle's local units.
/// Radii larger than half the shorter side are drawn as half of it.
/// </summary>
public sealed class RoundedImage : Image
{
    private Vector4 _radii = new(10f);

    /// <summary>Corner radii: X top-left, Y top-right, Z bottom-right, W bottom-left (negative values count as 0).</summary>
    public Vector4 CornerRadii
    {
        get => _radii;
        set => _radii = Vector4.Max(value, Vector4.Zero);
    }

    /// <summary>Sets all four corners to <paramref name="radius"/>.</summary>
    public void SetAllRadii(float radius) => CornerRadii = new Vector4(radius);
}
