using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>The darker squares of the ground's checker pattern: a shade of whichever material the level's ground took.</summary>
public sealed class GroundShade : Component
{
    public SurfaceMaterialRandom? ground;
    public Renderer[] tiles = Array.Empty<Renderer>();

    /// <summary>How much darker than the ground the squares are.</summary>
    public float darken = 0.07f;

    protected override void OnStart()
    {
        if (ground?.currentMaterial is not { } material)
            return;
        var shade = new Material
        {
            Name = material.Name + " shade",
            Color = Color.Lerp(material.Color, Color.Black, darken),
        };
        foreach (var tile in tiles)
            tile.SharedMaterial = shade;
    }
}
