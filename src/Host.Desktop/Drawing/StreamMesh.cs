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
        Faces = new Plane[Indices.Length / 3];
        for (int t = 0; t < Faces.Length; t++)
        {
            int a = Indices[3 * t], b = Indices[3 * t + 1], c = Indices[3 * t + 2];
            var n = Vector3.Normalize(Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]));
            if (Vector3.Dot(n, Normals[a] + Normals[b] + Normals[c]) < 0)
                n = -n;
            Faces[t] = new Plane(n, -Vector3.Dot(n, Positions[a]));
        }
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    /// <summary>Each triangle's plane, its normal pointing out of the front face: a point in front of it sees the face.</summary>
    public Plane[] Faces { get; }
}
