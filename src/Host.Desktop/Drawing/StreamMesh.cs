using System.Numerics;
using Host.Desktop.Meshes;

namespace Host.Desktop.Drawing;

/// <summary>A primitive's geometry in the window's space, ready to be placed into a <see cref="LitMeshStream"/>.</summary>
internal sealed class StreamMesh
{
    public StreamMesh(MeshData data)
    {
        // Mirroring reverses orientation, and so does the window's right-handed screen: the indices keep their order.
        Positions = new Vector3[data.Positions.Length];
        Normals = new Vector3[data.Normals.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            Positions[i] = RaylibSpace.ToRaylib(data.Positions[i]);
            Normals[i] = RaylibSpace.ToRaylib(data.Normals[i]);
        }
        Indices = data.Indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }
}
