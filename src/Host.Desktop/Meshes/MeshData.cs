using System.Numerics;

namespace Host.Desktop.Meshes;

/// <summary>
/// A triangle mesh in the host's space (+Y up, +Z forward, +X right), before it is uploaded to the window.
/// Front faces run counter-clockwise on screen; with the host's left-handed axes that makes the plain cross product
/// (b - a) x (c - a) of a front face point to its back. Indices are 16-bit, so a mesh holds at most 65,536 vertices.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a texture coordinate.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes, one triangle each.");
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals pointing out of the front faces.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, 0..1 across the surface.</summary>
    public Vector2[] TexCoords { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
}
