/*
 * Times the drawing of a large grid of spinning cubes and then tests single pixels of one captured
 * picture. Build places the grid and the probe objects, Run warms up and measures through Frame,
 * and Probe turns a world position into a pixel for Check. The position constants are shared by
 * Build, MarkerLayer and the checks, so moving an object there moves its test point as well. The
 * camera and the tested objects stand still; only the other cubes turn.
 */
using System.Diagnostics;
using System.Numerics;
using Host;
using Host.Desktop;
using Host.Desktop.Drawing;
using Host.Objects;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;
using Material = Host.Rendering.Material;

namespace Bench;

/// <summary>
/// The window's drawing with 2,025 spinning cubes over a ground, each frame's transforms changing, at an unlimited
/// frame rate. Reports frames per second, the host's and the drawing's share of a frame, and bytes allocated per frame
/// (goal: 0). Then checks the picture: a known cube shows its colour where the camera maths says it is, and a shape
/// drawn immediately after the meshes, plus a screen-pass panel and text, all appear. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- desktop-draw).
/// </summary>
public static class DesktopDrawBench
{
    /// <summary>
    /// Cubes along each edge: 45 * 45 = 2,025. The panel's text states that total as fixed words,
    /// so it has to be changed along with this.
    /// </summary>
    private const int Side = 45;
    private static readonly Vector3 ProbeCube = new(0, 0.5f, 0);
    private static readonly HostColor ProbeColour = new(0.9f, 0.1f, 0.1f);
    private static readonly Vector3 MarkerPosition = new(-14, 2, 8);
    private static readonly Vector3 UnlitPosition = new(14, 2, 8);
    private static readonly Vector3 CameraPosition = new(0, 28, -34);

    private sealed class Spinner : Component
    {
        public float Speed;

        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, Speed * Host.Clock.DeltaTime, 0));
    }

    // Draws with the window library's own immediate shapes after the mesh pass, which must keep their place.
    private sealed class MarkerLayer : IDrawLayer
    {
        public int Order => DrawOrder.Effects;

        /// <summary>
        /// This call goes past the host's renderer straight to raylib, so the position must first
        /// be converted to raylib's space.
        /// </summary>
        public void DrawWorld(DrawContext context) =>
            Raylib.DrawCube(RaylibSpace.ToRaylib(MarkerPosition), 2, 2, 2, Raylib_cs.Color.Magenta);

        public void DrawScreen(DrawContext context)
        {
            // Black at 0.55 opacity leaves at most 45% of what lies beneath, so the panel check's
            // limit of 0.5 holds over any background.
            context.FillRoundedRect(new Host.Mathematics.Rect(10, 10, 300, 40), 8, new HostColor(0, 0, 0, 0.55f));
            context.DrawText("2,025 cubes", new Vector2(20, 20), 20, HostColor.White);
        }
    }

    public static void Run()
    {
        var host = new GameHost();
        host.Scenes.Add("Bench", _ => Build(host));
        host.Scenes.LoadSceneNow("Bench");
        host.Clock.TargetFrameRate = -1;

        if (BenchWindow.OpenOrSkip(host) is not { } window)
            return;
        using (window)
        {
            window.AddLayer(new MarkerLayer());
            // Warm-up, so that first-use work and allocations stay out of the measured frames.
            for (int i = 0; i < 120; i++)
                Frame(host, window);

            const int frames = 600;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            double hostMs = 0;
            // Frame returns only the host's part, while the stopwatch covers drawing too. With
            // 1800 ms in total and 600 ms summed here, the report reads 3 ms per frame, of which
            // host 1 ms.
            for (int i = 0; i < frames; i++)
                hostMs += Frame(host, window);
            total.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            double msPerFrame = total.Elapsed.TotalMilliseconds / frames;
            Console.WriteLine($"renderers {host.Renderers.Count}, instances drawn per frame {window.InstancesDrawn}, frames {frames}, picture {host.Screen.Width}x{host.Screen.Height}");
            Console.WriteLine($"{1000 / msPerFrame:F0} frames per second: {msPerFrame:F2} ms per frame, of which host {hostMs / frames:F2} ms");
            Console.WriteLine($"allocated {bytes / (double)frames:F1} bytes per frame");

            // One more host frame, then a drawing that is captured; the host stays still while the
            // checks read the picture.
            host.RunFrame(window.BeginFrame());
            var picture = window.DrawAndCapture();
            var path = Path.Combine(Path.GetTempPath(), "desktop-draw.png");
            picture.SavePng(path);
            Console.WriteLine($"picture: {path}");
            var camera = Camera.Main(host)!;
            Check("probe cube shows red where the camera maths puts it", Probe(picture, camera, ProbeCube), c => c.R > 0.5f && c.G < 0.3f && c.B < 0.3f);
            Check("immediate shape after the mesh pass shows", Probe(picture, camera, MarkerPosition), c => c.R > 0.5f && c.G < 0.3f && c.B > 0.5f);
            // 1.2 to the side is still on the yellow box, which reaches 2 each way, but clear of
            // the blue one. That one's half width of 0.6, at 85% of the distance, hides only about
            // 0.7 here.
            Check("unlit yellow cube keeps its colour", Probe(picture, camera, UnlitPosition + new Vector3(1.2f, 0, 0)), c => c.R > 0.95f && c.G > 0.95f && c.B < 0.05f);
            // Half blue (0, 0, 1) over yellow (1, 1, 0) gives 0.5 in each channel.
            Check("half-clear unlit blue box blends over it", Probe(picture, camera, UnlitPosition), c => MathF.Abs(c.R - 0.5f) < 0.08f && MathF.Abs(c.B - 0.5f) < 0.08f);
            // Inside the panel, which spans 10 to 310 by 10 to 50, near the end away from where
            // the text starts.
            Check("screen panel shows", picture.GetPixel(300, 45), c => c.R < 0.5f && c.G < 0.5f);
        }
    }

    private static double Frame(GameHost host, DesktopWindow window)
    {
        // Started before BeginFrame, so the returned time holds that call as well as the host's
        // frame, but not Draw.
        long start = Stopwatch.GetTimestamp();
        host.RunFrame(window.BeginFrame());
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        window.Draw();
        return ms;
    }

    private static HostColor Probe(FrameCapture picture, Camera camera, Vector3 world)
    {
        // Gives sensible results only for points in front of the camera and inside the picture,
        // since the result is used directly as a pixel position.
        var p = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Prints the colour found as well, so a failure can be judged from the output; the run carries
    /// on either way.
    /// </summary>
    private static void Check(string what, HostColor seen, Func<HostColor, bool> ok) =>
        Console.WriteLine($"{(ok(seen) ? "ok  " : "FAIL")} {what} (saw {seen.R:F2} {seen.G:F2} {seen.B:F2})");

    private static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(new Vector3(0, 0, 4));

        var light = host.CreateObject("Sun");
        light.AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(50, -30, 0);

        var ground = host.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Plane;
        ground.GetComponent<MeshRenderer>()!.Color = new HostColor(0.45f, 0.7f, 0.4f);
        ground.Transform.LocalScale = new Vector3(5, 1, 5);

        // An unlit box, and half in front of it (on the line from the camera) a half-clear unlit box.
        var unlit = host.CreateObject("Unlit").AddComponent<MeshRenderer>();
        unlit.Material = new Material { Color = new HostColor(1, 1, 0), Unlit = true };
        unlit.Transform.Position = UnlitPosition;
        unlit.Transform.LocalScale = new Vector3(4, 2, 2);
        var clear = host.CreateObject("Clear").AddComponent<MeshRenderer>();
        clear.Material = new Material { Color = new HostColor(0, 0, 1, 0.5f), Unlit = true };
        // 15% of the way to the camera, at about (11.9, 5.9, 1.7). Lying on that line, it covers
        // the yellow box's centre in the picture, and it still does if CameraPosition is changed.
        clear.Transform.Position = Vector3.Lerp(UnlitPosition, CameraPosition, 0.15f);
        clear.Transform.LocalScale = new Vector3(1.2f);

        // The fixed seed gives the same colours and speeds on each run, which keeps runs
        // comparable.
        var rng = new Random(7);
        for (int x = 0; x < Side; x++)
            for (int z = 0; z < Side; z++)
            {
                // Indexes 0 to 44 become -22 to 22, so the grid spans -17.6 to 17.6 on both axes.
                var position = new Vector3((x - Side / 2) * 0.8f, 0.5f, (z - Side / 2) * 0.8f);
                var o = host.CreateObject("Cube");
                var r = o.AddComponent<MeshRenderer>();
                // Exact comparison works because x = z = 22 gives exactly zero on both axes. The
                // other cubes have at least 0.6 blue, so none can be taken for this red one.
                bool probe = position == ProbeCube;
                r.Color = probe ? ProbeColour : new HostColor(0.2f + 0.3f * rng.NextSingle(), 0.3f + 0.5f * rng.NextSingle(), 0.6f + 0.4f * rng.NextSingle());
                o.Transform.Position = position;
                o.Transform.LocalScale = new Vector3(0.45f);
                // The probe cube gets no spinner, so its lit faces keep their angle; the others
                // turn at speeds from 30 up to 120.
                if (!probe)
                    o.AddComponent<Spinner>().Speed = 30 + 90 * rng.NextSingle();
            }
    }
}
