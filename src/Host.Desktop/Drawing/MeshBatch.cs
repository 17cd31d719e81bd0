using System.Numerics;
using Host.Desktop.Meshes;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Collects primitive meshes for the world pass and draws them instanced: one draw per mesh kind for the opaque ones,
/// then one per kind for the translucent ones (blended, not writing depth). Any world layer may add to it; the window
/// flushes it after each layer.
/// <para>
/// These meshes are only ever drawn instanced: drawing one of them with a plain mesh draw after an instanced draw
/// can fail, since the instanced draw leaves its per-instance attributes set on the mesh.
/// </para>
/// </summary>
public sealed class MeshBatch : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;

    private readonly Mesh[] _meshes;
    private readonly Bucket[] _opaque;
    private readonly Bucket[] _translucent;
    private readonly LitShader _shader;

    internal MeshBatch()
    {
        _shader = new LitShader();
        _meshes = new Mesh[KindCount];
        _opaque = new Bucket[KindCount];
        _translucent = new Bucket[KindCount];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            _meshes[(int)kind] = GpuMesh.Upload(PrimitiveGeometry.Create(kind));
            _opaque[(int)kind] = new Bucket();
            _translucent[(int)kind] = new Bucket();
        }
    }

    /// <summary>Instances waiting for the next flush.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Instances drawn since the window's frame began (for statistics).</summary>
    public int DrawnThisFrame { get; private set; }

    /// <summary>Adds one mesh at a host local-to-world matrix (row-vector, as <c>Transform.LocalToWorldMatrix</c>).</summary>
    public void Add(PrimitiveMesh mesh, in Matrix4x4 localToWorld, HostColor color, bool unlit = false)
    {
        if ((uint)mesh >= (uint)KindCount)
            return;
        var bucket = color.A < 0.999f ? _translucent[(int)mesh] : _opaque[(int)mesh];
        bucket.Add(RaylibSpace.InstanceMatrix(localToWorld, color, unlit));
        PendingCount++;
    }

    internal void BeginFrame() => DrawnThisFrame = 0;

    internal void SetLight(Vector3 towardsLight, Vector3 color, Vector3 ambient, Vector3 viewPosition) =>
        _shader.SetLight(towardsLight, color, ambient, viewPosition);

    /// <summary>Draws what was added and empties the batch.</summary>
    internal void Flush()
    {
        if (PendingCount == 0)
            return;
        for (int k = 0; k < KindCount; k++)
            Draw(k, _opaque[k]);
        Rlgl.DisableDepthMask();
        for (int k = 0; k < KindCount; k++)
            Draw(k, _translucent[k]);
        Rlgl.EnableDepthMask();
        DrawnThisFrame += PendingCount;
        PendingCount = 0;
    }

    private void Draw(int kind, Bucket bucket)
    {
        if (bucket.Count == 0)
            return;
        Raylib.DrawMeshInstanced(_meshes[kind], _shader.Material, bucket.Items, bucket.Count);
        bucket.Count = 0;
    }

    /// <summary>Frees the meshes and the shader on the graphics card.</summary>
    public void Dispose()
    {
        foreach (var m in _meshes)
            Raylib.UnloadMesh(m);
        _shader.Dispose();
    }

    private sealed class Bucket
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length)
                Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = m;
        }
    }
}
