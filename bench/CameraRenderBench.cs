/*
 * Measures and then checks a scene filmed by virtual cameras, with an effect camera's texture and
 * the debug console drawn over it. Run first drives the cameras by changing one priority, then
 * times 600 frames, and only then captures a picture and tests single pixels of it; a last part
 * tests the console's code prompt. Build names the objects that Run later finds by name, so the
 * names must match. The pixel tests compare the picture with positions read from the host, which
 * must not run in between.
 */
using System.Diagnostics;
using System.Numerics;
using Host;
using Host.Desktop;
using Host.Desktop.Drawing;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.Rendering.Cameras;
using HostColor = Host.Rendering.Color;
using Material = Host.Rendering.Material;
using RenderTexture = Host.Rendering.RenderTexture;

namespace Bench;

/// <summary>
/// A scene seen through virtual cameras (a damped follow camera with a little noise, an overview camera that takes
/// over with a blend and hands back), an effect camera drawing only its own layer into a render texture shown in a
/// screen panel, and the debug console open over it. Reports frames per second and bytes allocated per frame with
/// all of it running (goal: 0), saves a picture and checks it. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- cameras).
/// </summary>
public static class CameraRenderBench
{
    /// <summary>
    /// Used as a bit number: 1 &lt;&lt; 8 is the effect camera's whole mask and the one bit cleared
    /// from the main camera's, so an object on this layer shows to just one of the two.
    /// </summary>
    private const int EffectLayer = 8;
    private static readonly HostColor EffectColour = new(1f, 0.1f, 0.9f);
    private static readonly HostColor SquadColour = new(0.9f, 0.15f, 0.1f);
    /// <summary>
    /// In a 1280 by 720 window this spans x 960 to 1260 and y 20 to 320, with y counted up from the
    /// bottom edge.
    /// </summary>
    private static readonly Rect EffectPanel = new(1280 - 20 - 300, 20, 300, 300);

    private sealed class Circler : Component
    {
        public float Radius = 6;
        public float Speed = 0.4f;

        protected override void OnUpdate()
        {
            // The position comes from the clock's total and not from adding steps, so the path is
            // the same at any frame rate. With the defaults a full circle takes 2π / 0.4, about
            // 15.7 units of clock time.
            float a = (float)Host.Clock.Time * Speed;
            Transform.Position = new Vector3(MathF.Cos(a) * Radius, 1, MathF.Sin(a) * Radius);
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(20, 90, 0) * Host.Clock.DeltaTime);
    }

    private sealed class EffectPanelLayer(DesktopWindow window, RenderTexture texture) : IDrawLayer
    {
        public int Order => DrawOrder.Canvas;

        public void DrawScreen(DrawContext context)
        {
            // The backing reaches 6 beyond the panel on each side and is drawn first, so it shows
            // as a border and also through the clear parts of the texture.
            var frame = new Rect(EffectPanel.X - 6, EffectPanel.Y - 6, EffectPanel.Width + 12, EffectPanel.Height + 12);
            context.FillRoundedRect(frame, 10, new HostColor(0.1f, 0.12f, 0.18f, 0.9f));
            window.RenderTextures.Draw(context, texture, EffectPanel, HostColor.White);
            context.DrawText("effect camera", new Vector2(EffectPanel.X, EffectPanel.YMax + 10), 18, HostColor.White);
        }
    }

    public static void Run()
    {
        var host = new GameHost();
        var texture = new RenderTexture(256, 256) { Name = "Effects" };
        host.Assets.Register(texture);
        host.Scenes.Add("Cameras", _ => Build(host, texture));
        host.Scenes.LoadSceneNow("Cameras");
        host.Clock.TargetFrameRate = -1;
        host.CameraBrain.DefaultBlendTime = 1f;
        var console = host.DebugConsole;

        DesktopWindow window;
        try
        {
            // The panel and several probe points are fixed numbers for a 1280 by 720 picture, so
            // the window must keep its size.
            window = DesktopWindow.Open(host, new WindowOptions { Resizable = false });
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"skipped: {e.Message}");
            return;
        }
        using (window)
        {
            host.InputSource = window.Input;
            window.AddLayer(new EffectPanelLayer(window, texture));
            window.AddLayer(new DebugConsoleLayer(console));
            WriteSampleLog(host);
            console.Open();

            var follow = host.FindObject("Follow Camera")!.GetComponent<VirtualCamera>()!;
            var overview = host.FindObject("Overview Camera")!.GetComponent<VirtualCamera>()!;
            // Lets the follow camera settle while it leads with priority 10 against the overview's
            // 0.
            for (int i = 0; i < 60; i++)
                Frame(host, window);
            // 50 beats the follow camera's 10, so the next frame starts the blend. The main
            // camera's position is taken just after that frame and again 30 frames later, to show
            // that it moved more than 1 unit while still blending.
            overview.Priority = 50;
            Frame(host, window);
            var start = Camera.Main(host)!.Transform.Position;
            for (int i = 0; i < 30; i++)
                Frame(host, window);
            var midway = Camera.Main(host)!.Transform.Position;
            bool wasBlending = host.CameraBrain.IsBlending;
            // Frames come at whatever rate the window draws, so the blend is waited out by time, up to ten seconds.
            var blendWait = Stopwatch.StartNew();
            while (host.CameraBrain.IsBlending && blendWait.Elapsed.TotalSeconds < 10)
                Frame(host, window);
            Frame(host, window);
            // Must be read before the priority drops below, which hands the picture back to the
            // follow camera.
            bool overviewLive = overview.IsLiveCamera && !host.CameraBrain.IsBlending;
            overview.Priority = 0;
            for (int i = 0; i < 120; i++)
                Frame(host, window);

            const int frames = 600;
            // Counts this thread's allocations only. The frames run before this point keep
            // first-use costs out of the figure.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
                Frame(host, window);
            total.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // For example, 1200 ms over 600 frames gives 2 ms a frame and 500 frames per second. A
            // single stray allocation of 600 bytes would show below as 1.0 bytes per frame.
            double ms = total.Elapsed.TotalMilliseconds / frames;
            Console.WriteLine($"{1000 / ms:F0} frames per second ({ms:F2} ms per frame) with {host.CameraBrain.Cameras.Count} virtual cameras, one effect camera, the console open");
            Console.WriteLine($"allocated {bytes / (double)frames:F1} bytes per frame");

            // The host runs one more frame and is then left alone until the checks are done. The
            // squad circles and the camera follows it, so another frame here would move them away
            // from where the picture shows them.
            host.RunFrame(window.BeginFrame());
            var picture = window.DrawAndCapture();
            var path = Path.Combine(Path.GetTempPath(), "cameras.png");
            picture.SavePng(path);
            Console.WriteLine($"picture: {path}");

            var main = Camera.Main(host)!;
            var squad = host.FindObject("Squad")!.Transform.Position;
            // Viewport coordinates put the middle at 0.5, so the check below accepts 0.42 to 0.58
            // on both axes. That leaves room for the camera's damping and noise.
            var squadOnScreen = main.WorldToViewportPoint(squad);
            var effectInWorld = host.FindObject("Effect")!.Transform.Position;
            Check("the blend to the overview passed between the two cameras", wasBlending && Vector3.Distance(midway, start) > 1 && overviewLive);
            Check($"the follow camera is live again and keeps the squad near the middle (viewport {squadOnScreen.X:F2}, {squadOnScreen.Y:F2})",
                follow.IsLiveCamera && MathF.Abs(squadOnScreen.X - 0.5f) < 0.08f && MathF.Abs(squadOnScreen.Y - 0.5f) < 0.08f);
            // The squad is lit, so its red of 0.9 may be shaded down to half and still pass.
            Check("the squad shows red where the camera maths puts it", Probe(picture, main, squad), c => c.R > 0.45f && c.G < 0.3f);
            Check("the main camera leaves out the effect layer", Probe(picture, main, effectInWorld), c => !LooksLikeEffect(c));
            // Cube and halo are unlit, so the expected colour can be worked out: 35% of the halo
            // over 65% of the cube gives about (1, 0.36, 0.66), inside the limits of
            // LooksLikeEffect.
            Check("the effect camera's picture shows in its panel", Pixel(picture, EffectPanel.Center), LooksLikeEffect);
            // Just inside the panel's corner the texture is clear and the dark backing shows. Its
            // red is 0.1 at 0.9 opacity, so even over full red it reaches 0.09 + 0.1 = 0.19, under
            // the limit of 0.2.
            Check("the panel's clear parts show what is under them", Pixel(picture, EffectPanel.Min + new Vector2(4, 4)), c => c.B > c.R && c.R < 0.2f);
            Check("the console panel covers the top of the window", Pixel(picture, new Vector2(640, 700)), c => c.R < 0.25f && c.G < 0.25f && c.B < 0.3f);

            // With an entry code the console first asks for it; a wrong code is refused.
            console.Close();
            console.EntryCode = "2468";
            console.Open();
            // The first four digits make a complete wrong code; the last two start a new try. The
            // check below therefore expects the rejection to be gone again, with the prompt still
            // waiting.
            foreach (int digit in new[] { 1, 2, 3, 4, 2, 4 })
                console.TypeCodeDigit(digit);
            host.RunFrame(window.BeginFrame());
            var prompt = window.DrawAndCapture();
            var promptPath = Path.Combine(Path.GetTempPath(), "cameras-code.png");
            prompt.SavePng(promptPath);
            Console.WriteLine($"picture: {promptPath}");
            Check("the code prompt shows and the console stays closed", !console.IsVisible && console.IsAwaitingCode && console.CodeRejected is false
                && Pixel(prompt, new Vector2(640, 360 - 60)).R < 0.2f);
        }
    }

    private static void WriteSampleLog(GameHost host)
    {
        host.Log.Info("Level 3 started");
        host.Log.Info("<color=#1982c4>Squad:</color> 4 members, leader <color=#ffca3a>Rifleman</color>");
        host.Log.Warning("Wave 2 has no spawn point on the left; using the right");
        host.Log.Info("<color=#8ac926>Reward granted</color>: 120 coins");
        try
        {
            // Thrown and caught, not just created, because an exception gets its stack trace only
            // when thrown.
            throw new InvalidOperationException("The effect 'Sparkle' has no particle object.");
        }
        catch (InvalidOperationException e)
        {
            host.Log.Exception(e);
        }
        for (int i = 1; i <= 4; i++)
            host.Log.Info($"Enemy {i} spawned at ({i * 3}, 0, {20 - i})");
    }

    private static void Frame(GameHost host, DesktopWindow window)
    {
        // BeginFrame's result is the time step for the host, so motion and blends follow the
        // window's real pace and not a fixed step.
        host.RunFrame(window.BeginFrame());
        window.Draw();
    }

    private static HostColor Probe(FrameCapture picture, Camera camera, Vector3 world)
    {
        // The fractions are cut off to get a pixel. The point must lie inside the picture, and the
        // camera must still stand where it was when the picture was drawn.
        var p = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)p.X, (int)p.Y);
    }

    // The magenta cube seen through the translucent yellow halo in front of it.
    private static bool LooksLikeEffect(HostColor c) => c.R > 0.8f && c.B > 0.45f && c.G < 0.5f;

    private static HostColor Pixel(FrameCapture picture, Vector2 at) => picture.GetPixel((int)at.X, (int)at.Y);

    /// <summary>
    /// Only prints: a FAIL neither stops the run nor changes the exit code.
    /// </summary>
    private static void Check(string what, bool ok) => Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");

    private static void Check(string what, HostColor seen, Func<HostColor, bool> ok) =>
        Console.WriteLine($"{(ok(seen) ? "ok  " : "FAIL")} {what} (saw {seen.R:F2} {seen.G:F2} {seen.B:F2})");

    private static MeshRenderer Mesh(GameHost host, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, HostColor colour, bool unlit = false)
    {
        var r = host.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Color = colour, Unlit = unlit };
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static void Build(GameHost host, RenderTexture texture)
    {
        var main = host.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        // Every layer but the effect's: the check on the main picture relies on this bit being
        // off.
        main.AddComponent<Camera>().CullingMask = Camera.AllLayers & ~(1 << EffectLayer);

        var light = host.CreateObject("Sun").AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(50, -30, 0);

        Mesh(host, "Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new HostColor(0.42f, 0.66f, 0.38f));
        // Of the 49 grid places, 25 have an even sum, and leaving out the centre makes 24 pillars,
        // 5 units apart along each axis at the closest diagonal step.
        for (int x = -3; x <= 3; x++)
            for (int z = -3; z <= 3; z++)
                if ((x + z) % 2 == 0 && (x, z) != (0, 0))
                    Mesh(host, "Pillar", PrimitiveMesh.Cube, new Vector3(x * 5, 0.75f, z * 5), new Vector3(0.8f, 1.5f, 0.8f),
                        new HostColor(0.3f + 0.08f * (x + 3), 0.45f, 0.75f - 0.06f * (z + 3)));

        var squad = Mesh(host, "Squad", PrimitiveMesh.Capsule, new Vector3(6, 1, 0), Vector3.One, SquadColour);
        // Circler overwrites the position on each update; at angle 0 it gives (6, 1, 0), the place
        // set above, so the squad starts without a jump.
        squad.SceneObject.AddComponent<Circler>();

        var follow = host.CreateObject("Follow Camera");
        follow.Transform.EulerAngles = new Vector3(50, 0, 0);
        var v = follow.AddComponent<VirtualCamera>();
        v.Priority = 10;
        v.Follow = squad.Transform;
        v.Body.CameraDistance = 16;
        v.Body.Damping = 0.25f;
        v.Noise.AmplitudeGain = 0.6f;
        v.Noise.FrequencyGain = 1.5f;

        var overviewObject = host.CreateObject("Overview Camera");
        overviewObject.Transform.Position = new Vector3(-22, 26, -22);
        var overview = overviewObject.AddComponent<VirtualCamera>();
        // Below the follow camera's 10, so this camera waits until Run raises it.
        overview.Priority = 0;
        overview.LookAt = host.CreateObject("Centre").Transform;
        overview.FieldOfView = 50;

        // The effect rides beside the squad on its own layer, in plain view of the main camera (which must leave it
        // out), filmed by the effect camera from close by against a clear background.
        var rig = host.CreateObject("Effect Rig", squad.Transform);
        // Circler moves the squad but never turns it, so the rig keeps this offset in world
        // directions too and starts at (9, 1.2, -3).
        rig.Transform.LocalPosition = new Vector3(3, 0.2f, -3);
        var effect = Mesh(host, "Effect", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.4f), EffectColour, unlit: true);
        // Keeps the local position of zero, which puts the cube on the rig; keeping the world
        // position would leave it at the scene's origin.
        effect.Transform.SetParent(rig.Transform, worldPositionStays: false);
        effect.SceneObject.Layer = EffectLayer;
        effect.SceneObject.AddComponent<Spinner>();
        var halo = Mesh(host, "Halo", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2.6f), new HostColor(1f, 0.85f, 0.2f, 0.35f), unlit: true);
        halo.Transform.SetParent(rig.Transform, worldPositionStays: false);
        halo.SceneObject.Layer = EffectLayer;
        var fx = host.CreateObject("Effect Camera", rig.Transform);
        // Straight behind the cube and unturned, so the cube sits in the middle of the texture,
        // where the panel check looks.
        fx.Transform.LocalPosition = new Vector3(0, 0, -4.5f);
        var fxCamera = fx.AddComponent<Camera>();
        fxCamera.TargetTexture = texture;
        fxCamera.CullingMask = 1 << EffectLayer;
        fxCamera.Background = HostColor.Clear;
    }
}
