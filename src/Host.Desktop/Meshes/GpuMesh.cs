using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Meshes;

/// <summary>Uploads host meshes to the window, mirroring Z into its right-handed space (see <see cref="Drawing.RaylibSpace"/>).</summary>
internal static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        // Mirroring reverses orientation, and so does the window's right-handed screen: the indices keep their order.
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            positions[i] = Drawing.RaylibSpace.ToRaylib(data.Positions[i]);
            normals[i] = Drawing.RaylibSpace.ToRaylib(data.Normals[i]);
        }
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
