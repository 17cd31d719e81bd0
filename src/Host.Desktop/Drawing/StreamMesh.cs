using System.Numerics;
using Host.Desktop.Meshes;

namespace Host.Desktop.Drawing;

/// <summary>A primitive's geometry in the window's space, ready to be placed into a <see cref="LitMeshStream"/>.</summary>
internal sealed class StreamMesh
{
    public StreamMesh(MeshData data)
    {
        // Mirroring reverses orientation, and so does the window's right-handed screen: the indices keep their order.
        // Texture coordinates are not drawn here, so corners that differ only in them (a round shape's seam, the
        // ring at a pole) are one vertex: each is then placed and shaded once.
        var unique = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var remap = new ushort[data.Positions.Length];
        for (int i = 0; i < remap.Length; i++)
        {
            var key = (Snap(data.Positions[i]), Snap(data.Normals[i]));
            if (!unique.TryGetValue(key, out var at))
            {
                at = (ushort)positions.Count;
                unique.Add(key, at);
                positions.Add(RaylibSpace.ToRaylib(data.Positions[i]));
                normals.Add(RaylibSpace.ToRaylib(data.Normals[i]));
            }
            remap[i] = at;
        }
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Indices = new ushort[data.Indices.Length];
        for (int i = 0; i < Indices.Length; i++)
            Indices[i] = remap[data.Indices[i]];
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

    // Points closer than this are the same corner (the shapes are about one unit across).
    private const float Weld = 1e-5f;

    private static Vector3 Snap(Vector3 v) =>
        new Vector3(MathF.Round(v.X / Weld), MathF.Round(v.Y / Weld), MathF.Round(v.Z / Weld)) + Vector3.Zero;

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    /// <summary>Each triangle's plane, its normal pointing out of the front face: a point in front of it sees the face.</summary>
    public Plane[] Faces { get; }
}
