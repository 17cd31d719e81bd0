namespace Host.Rendering;

/// <summary>Draws a primitive mesh at its object's transform in its material's colour.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
}
