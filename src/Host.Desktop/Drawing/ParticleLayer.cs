using System.Numerics;
using Host.Particles;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws every live particle of the host's particle systems as a quad facing the camera, the particle's size
/// across, in its colour times its system's material colour: a disc with a smooth rim for
/// <see cref="ParticleLook.Circle"/>, a square turned by the particle's rotation for <see cref="ParticleLook.Square"/>.
/// Blended and depth tested against the scene without writing depth, in the systems' and their particles' order;
/// systems on a layer the camera does not see are skipped, and so are particles whose quad lies wholly outside the
/// view. Where the window can, a particle is drawn as a point of the rasteriser (<see cref="ParticlePoints"/>), which
/// costs a software rasteriser much less than a quad's two triangles; otherwise as a quad of the geometry batch.
/// </summary>
internal sealed class ParticleLayer : IDrawLayer
{
    private readonly DrawResources _resources;

    public ParticleLayer(DrawResources resources) => _resources = resources;

    public int Order => DrawOrder.Effects;

    public void DrawWorld(DrawContext context)
    {
        var camera = context.Camera;
        var systems = context.Host.Particles.SystemsWithParticles;
        if (camera is null || systems.Count == 0)
            return;
        var view = MeshView.Of(camera, (float)context.Width / Math.Max(1, context.Height), context.Height);
        var right = RaylibSpace.ToRaylib(camera.Transform.Right);
        var up = RaylibSpace.ToRaylib(camera.Transform.Up);
        var points = _resources.Points;
        var batch = _resources.Batch;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
                continue;
            var tint = system.Material?.Color ?? HostColor.White;
            bool local = system.SimulationSpace == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            bool disc = system.Look == ParticleLook.Circle;
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                uint color = Painter.Pack(p.Color * tint);
                if (color >> 24 == 0 || !(p.Size > 0))
                    continue;
                var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float cos = 1, sin = 0;
                if (!disc)
                {
                    float a = p.Rotation * (MathF.PI / 180f);
                    cos = MathF.Cos(a);
                    sin = MathF.Sin(a);
                }
                // A turned square's point is its bounding box.
                float across = disc ? p.Size : p.Size * (MathF.Abs(cos) + MathF.Abs(sin));
                var how = points.Classify(view, position, across, out float pixels);
                if (how == ParticleDraw.Hidden)
                    continue;
                // Points and quads are drawn in the particles' order: what waits in the other is drawn first.
                if (how == ParticleDraw.Point)
                {
                    if (batch.IndexCount > 0)
                        batch.Flush();
                    points.Add(RaylibSpace.ToRaylib(position), pixels, cos, sin, disc, color);
                    continue;
                }
                if (points.Count > 0)
                    points.Flush();
                float half = p.Size / 2;
                Vector3 x, y;
                if (disc)
                {
                    x = right * half;
                    y = up * half;
                }
                else
                {
                    x = right * (cos * half) + up * (sin * half);
                    y = up * (cos * half) - right * (sin * half);
                }
                Quad(RaylibSpace.ToRaylib(position), x, y, color, disc);
            }
        }
        points.Flush();
        batch.Flush();
    }

    private void Quad(Vector3 centre, Vector3 x, Vector3 y, uint color, bool disc)
    {
        var batch = _resources.Batch;
        int at = batch.Begin(4, 6, 0, out _);
        float u0 = disc ? GeometryBatch.DiscU : GeometryBatch.SolidU, u1 = disc ? GeometryBatch.DiscU + 1 : GeometryBatch.SolidU;
        batch.Vertex(at, centre - x - y, new Vector2(u0, 0), color);
        batch.Vertex(at + 1, centre + x - y, new Vector2(u1, 0), color);
        batch.Vertex(at + 2, centre + x + y, new Vector2(u1, 1), color);
        batch.Vertex(at + 3, centre - x + y, new Vector2(u0, 1), color);
        batch.EndQuad(at);
    }
}
