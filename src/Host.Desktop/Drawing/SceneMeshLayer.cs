using Host.Rendering;

namespace Host.Desktop.Drawing;

/// <summary>Draws the host's active mesh renderers on the layers the camera sees, at their objects' transforms, in their materials' colours.</summary>
internal sealed class SceneMeshLayer : IDrawLayer
{
    public int Order => DrawOrder.Scene;

    public void DrawWorld(DrawContext context)
    {
        var camera = context.Camera!;
        var items = context.Host.Renderers.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not MeshRenderer r || !camera.SeesLayer(r.SceneObject.Layer))
                continue;
            // The shared material is read, never the renderer's own copy: reading must not copy materials.
            var material = r.SharedMaterial;
            context.Meshes.Add(r.Mesh, r.Transform.LocalToWorldMatrix, material?.Color ?? Color.White, material?.Unlit ?? false);
        }
    }
}
