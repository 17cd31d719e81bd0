using Host.Assets;

namespace Host.Rendering;

/// <summary>How a surface is drawn: a colour, lit or unlit. Renderers share a material or hold their own copy.</summary>
public sealed class Material : Asset
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without lighting (flat colour).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new() { Name = Name, Color = Color, Unlit = Unlit };
}
