using Host.Rendering;

namespace Host.Desktop.Drawing;

/// <summary>Draws the host's active mesh renderers on the layers the camera sees, at their objects' transforms, in their materials' colours.</summary>
internal sealed class SceneMeshLayer : IDrawLayer
{
    // A crowd's renderers, objects, transforms and materials lie all over memory, and each renderer's are read one
    // after the other. A block's are asked for together first, in short walks whose reads do not wait on one
    // another, and the drawing then finds them at hand; the next block's renderers are asked for too, so that they
    // are on their way by then. Reads only.
    private const int WarmBlock = 32;
    private int _warmth;

    public int Order => DrawOrder.Scene;

    public void DrawWorld(DrawContext context)
    {
        var camera = context.Camera!;
        var items = context.Host.Renderers.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (i % WarmBlock == 0)
                Warm(items, i, Math.Min(i + WarmBlock, items.Count));
            if (items[i] is not MeshRenderer r || !camera.SeesLayer(r.SceneObject.Layer))
                continue;
            // The shared material is read, never the renderer's own copy: reading must not copy materials.
            var material = r.SharedMaterial;
            context.Meshes.Add(r.Mesh, r.Transform.LocalToWorldMatrix, material?.Color ?? Color.White, material?.Unlit ?? false);
        }
    }

    private void Warm(IReadOnlyList<Renderer> items, int start, int end)
    {
        int sum = 0;
        for (int i = start; i < end; i++)
            sum += items[i].SceneObject.Layer;
        for (int i = start; i < end; i++)
            if (items[i].SharedMaterial is { Unlit: true })
                sum++;
        for (int i = start; i < end; i++)
            if (items[i].SceneObject.Transform.Parent is not null)
                sum++;
        _warmth = sum; // kept, so that the reads are made
        int next = Math.Min(end + WarmBlock, items.Count);
        for (int i = end; i < next; i++)
            MemoryHints.Prefetch(items[i], 2);
    }
}
