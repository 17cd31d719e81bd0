/*
 * Draws sample scenes in a real window, saves pictures of them and prints checks and timings to
 * the console. Run registers the scenes by name, opens one window and loads the scenes in turn:
 * ShotScene scripts a joystick drag and tests pixels, while Crowd times a run of frames for the
 * heavier scenes. SameAsQuads compares two ways of drawing the particles of a frame that is
 * already on screen, so it has to run before the host steps again. Check reports a failure as a
 * printed line and lets the run go on.
 */
using System.Diagnostics;
using System.Numerics;
using Host;
using Host.Desktop;
using Host.Desktop.Drawing;
using Host.Input;
using Host.Particles;
using Host.UI;
using Host.Rendering;
using HostColor = Host.Rendering.Color;

namespace Bench;

/// <summary>
/// Pictures of the presentation drawing: a squad and enemies made of primitives with health bars over them, the
/// screen UI (money with the coin, level bar, buttons, a cooldown, icons, a tip, the joystick held to one side) and
/// a burst of particles. Then frame rates: 1,000 characters with bars and without, 1,000 boxes with bars (the bars'
/// own cost), and some 19,000 particles. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- ui-shots); writes PNGs to the
/// temp folder and checks a few pixels.
/// </summary>
public static class UiShotsCheck
{
    public static void Run()
    {
        var host = new GameHost();
        // One instance serves both the scene builder and the scripted run, because Build leaves
        // the effects and the joystick in its fields for Run to use. "Shots" must therefore be
        // loaded before shot.Run is called.
        var shot = new ShotScene();
        host.Scenes.Add("Shots", _ => shot.Build(host));
        host.Scenes.Add("Crowd", _ => BuildCrowd(host, 1000, bars: true));
        host.Scenes.Add("CrowdWithoutBars", _ => BuildCrowd(host, 1000, bars: false));
        host.Scenes.Add("Bars", _ => BuildCrowd(host, 1000, bars: true, blocks: true));
        host.Scenes.Add("Particles", _ => BuildParticles(host, 24));
        foreach (int n in ScaledCounts)
            host.Scenes.Add("Crowd" + n, _ => BuildCrowd(host, n, bars: true));
        host.Scenes.LoadSceneNow("Shots");
        // One window serves every scene: the window library opens one window per process.
        if (BenchWindow.OpenOrSkip(host) is not { } window)
            return;
        using (window)
        {
            shot.Run(host, window);
            host.Scenes.LoadSceneNow("Crowd");
            Crowd(host, window, "with bars", "ui-crowd.png");
            host.Scenes.LoadSceneNow("CrowdWithoutBars");
            Crowd(host, window, "without bars", "ui-crowd-no-bars.png");
            host.Scenes.LoadSceneNow("Bars");
            Crowd(host, window, "of boxes with bars", "ui-bars.png");
            host.Scenes.LoadSceneNow("Particles");
            Crowd(host, window, "of particles", "ui-particles.png");
            // Crowd has just drawn its picture and no host frame runs in between, so both captures
            // show the same particles.
            SameAsQuads(window, window.DrawAndCapture(), "the fountains");
            Console.WriteLine($"particles alive: {host.Particles.TotalParticleCount}");
            // The same crowd packed closer, so that every count fits the picture: how the frame grows with the count.
            foreach (int n in ScaledCounts)
            {
                host.Scenes.LoadSceneNow("Crowd" + n);
                Crowd(host, window, $"of {n} with bars", $"ui-crowd-{n}.png");
            }
        }
    }

    private sealed class ShotScene
    {
        /// <summary>
        /// Filled by Build with effects that do not play when enabled; Run starts them once the
        /// scene has settled.
        /// </summary>
        private readonly List<ParticleSystem> _effects = new();
        private Joystick? _joystick;

        public void Build(GameHost host)
        {
            UiScene.CameraAndLight(host, new Vector3(0, 10.5f, -8.5f), new Vector3(0, 0, 1.8f));
            UiScene.Ground(host, 6);
            float[] health = [1f, 0.8f, 0.55f, 0.9f, 0.3f];
            // The odd members stand 0.9 further back, giving a staggered line from x = -2.4 to
            // 2.4. The last health, 0.3, is below the 0.35 at which a bar turns amber, so both bar
            // colours are in the picture.
            for (int i = 0; i < 5; i++)
                UiScene.Character(host, new Vector3(-2.4f + i * 1.2f, 0, -0.6f - (i % 2) * 0.9f), 0, UiScene.Squad, health[i], 1 + i % 3);
            for (int i = 0; i < 4; i++)
                UiScene.Character(host, new Vector3(-2.7f + i * 1.8f, 0, 4.2f + (i % 2) * 0.8f), 180, UiScene.Enemy, 0.35f + 0.2f * i, 2);
            _effects.Add(UiScene.Effect(host, new Vector3(0.9f, 0.8f, 3.2f), ps => ParticlePresets.Explosion(ps)));
            _effects.Add(UiScene.Effect(host, new Vector3(-2.7f, 1.1f, 3.8f), ps => ParticlePresets.Hit(ps)));
            _effects.Add(UiScene.Effect(host, new Vector3(-1.2f, 0.2f, 1.2f), ps => ParticlePresets.Confetti(ps)));
            // This ring lies under the first squad member, at the same x and z, and 0.02 above the
            // ground so that the two surfaces do not coincide.
            var ring = new Sprite("Ring", 64, 64, SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.85f), 0.1f, HostColor.White));
            UiScene.WorldSprite(host, new Vector3(-2.4f, 0.02f, -0.6f), ring, 1.2f, flat: true, new HostColor(1f, 0.85f, 0.2f, 0.9f));
            for (int i = 0; i < 4; i++)
                UiScene.WorldSprite(host, new Vector3(2.4f + (i % 2) * 0.7f, 0.4f, 1.2f + i * 0.5f), Icons.Coin(), 0.45f, flat: false, HostColor.White);
            _joystick = UiHud.Build(host);
            Preview(host, _joystick.Transform.Parent!);
        }

        // A character on a layer of its own, seen by an effect camera into a texture that a raw image shows.
        private static void Preview(GameHost host, Host.Objects.Transform canvas)
        {
            const int layer = 8;
            var main = Camera.Main(host)!;
            // Clearing the bit hides the layer from the main camera, and the preview camera below
            // sees nothing but that bit, so the two views share no objects. This needs the main
            // camera to exist already, which Build ensures by calling CameraAndLight first.
            main.CullingMask &= ~(1 << layer);
            var character = UiScene.Character(host, new Vector3(60, 0, 60), 200, UiScene.Squad, 1f, 4, bar: false);
            SetLayer(character.Transform, layer);
            var eye = host.CreateObject("Preview Camera").AddComponent<Camera>();
            eye.CullingMask = 1 << layer;
            // The pixel check in Run expects this red of 0.2 and blue of 0.4 in a corner of the
            // picture.
            eye.Background = new HostColor(0.2f, 0.25f, 0.4f, 1f);
            eye.FieldOfView = 35;
            eye.TargetTexture = new RenderTexture(256, 256);
            eye.Transform.Position = new Vector3(60, 1.4f, 56.5f);
            eye.Transform.LookAt(new Vector3(60, 1.0f, 60));
            UiHud.Preview(host, canvas, eye.TargetTexture);
        }

        /// <summary>
        /// The layer is set object by object, so this walks down the whole tree. It reaches the
        /// children present at the time of the call, hence it runs after Character has made the
        /// body parts.
        /// </summary>
        private static void SetLayer(Host.Objects.Transform t, int layer)
        {
            t.SceneObject.Layer = layer;
            for (int i = 0; i < t.ChildCount; i++)
                SetLayer(t.GetChild(i), layer);
        }

        public void Run(GameHost host, DesktopWindow window)
        {
            var input = new ScriptedInput { ScreenSize = new Vector2(host.Screen.Width, host.Screen.Height) };
            host.InputSource = input;
            Frames(host, window, 20);
            foreach (var e in _effects)
                e.Play();
            // Press near the bottom and drag up and right, as a thumb steering the squad.
            var press = new Vector2(640, 150);
            input.MousePosition = press;
            input.SetButton(0, true);
            // Ten steps of (7, 4) with a frame after each end 70 right and 40 up of the press, so
            // the joystick sees a drag and not a jump. The effects started above also age by these
            // ten frames before the picture.
            for (int i = 1; i <= 10; i++)
            {
                input.MousePosition = press + new Vector2(7f, 4f) * i;
                Frames(host, window, 1);
            }
            var path = Path.Combine(Path.GetTempPath(), "ui-shots.png");
            var picture = window.DrawAndCapture();
            picture.SavePng(path);
            Console.WriteLine($"picture: {path}");
            var joystick = _joystick!;
            Console.WriteLine($"joystick axes {joystick.Horizontal:F2}, {joystick.Vertical:F2}; particles {host.Particles.TotalParticleCount}");
            Check("joystick deflected up and right", joystick.Horizontal > 0.5f && joystick.Vertical > 0.3f);
            // Pixel rows count from the bottom. The pill starts 24 from the left and top and is 60
            // high, so (40, 720 - 54) is 16 units inside its left end at mid height, clear of the
            // right-aligned text.
            Check("money pill shows its dark panel", IsDark(picture.GetPixel(40, 720 - 54)));
            Check("upgrade button shows green", IsGreen(picture.GetPixel(1280 - 160, 78)));
            // The preview frame's left edge is at 1280 - 24 - 150 = 1106 and the picture starts 10
            // further in, at 1116; its top is at 720 - 110. The sample is thus 6 pixels inside the
            // picture's top left corner, where the camera's background shows and not the
            // character.
            var preview = picture.GetPixel(1280 - 24 - 150 + 16, 720 - 110 - 6);
            Check("raw image shows the effect camera's picture", MathF.Abs(preview.B - 0.4f) < 0.06f && MathF.Abs(preview.R - 0.2f) < 0.06f);
            SameAsQuads(window, picture, "the shots' effects");
            // Lets go of the button and detaches the script, so the scenes measured next do not
            // run with a held press.
            input.ReleaseAll();
            host.InputSource = null;
        }
    }

    /// <summary>
    /// Run goes through this list twice, to register the scenes and to load them by the same
    /// "Crowd" + n name, so a count added here is both built and measured.
    /// </summary>
    private static readonly int[] ScaledCounts = [250, 500, 1000, 2000];

    private static void BuildCrowd(GameHost host, int count, bool bars, bool blocks = false)
    {
        UiScene.CameraAndLight(host, new Vector3(0, 34, -30), new Vector3(0, 0, 8));
        UiScene.Ground(host, 12);
        // The smallest square grid that holds the count: 1000 gives 32 a side, with the last row
        // partly filled. Up to 1000 the spacing stays 1.6; above that it shrinks with the square
        // root, so 2000 stand about 1.13 apart on 45 a side and cover nearly the same ground,
        // about 51 units across.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 1.6f * MathF.Sqrt(1000f / MathF.Max(count, 1000));
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((i % side - side / 2f) * spacing, 0, (i / side - side / 2f) * spacing + 8);
            var color = i % 3 == 0 ? UiScene.Enemy : UiScene.Squad;
            // Blocks come with a bar whatever the bars argument says; it reaches Character alone.
            if (blocks)
                UiScene.Block(host, at, color, 0.2f + (i % 5) * 0.2f, 1 + i % 5);
            else
                UiScene.Character(host, at, (i * 37) % 360, color, 0.2f + (i % 5) * 0.2f, 1 + i % 5, bars);
        }
        UiHud.Build(host);
    }

    // Looping fountains of discs and squares, a few hundred particles each.
    private static void BuildParticles(GameHost host, int systems)
    {
        UiScene.CameraAndLight(host, new Vector3(0, 16, -16), new Vector3(0, 2, 2));
        UiScene.Ground(host, 4);
        for (int i = 0; i < systems; i++)
        {
            var o = host.CreateObject("Fountain");
            // Six columns, with rows centred for the 24 systems that Run asks for (row numbers 0
            // to 3 around 1.5). As the look repeats every 2 and the colour every 3, a column keeps
            // one look and one colour.
            o.Transform.Position = new Vector3((i % 6 - 2.5f) * 3.5f, 0, (i / 6 - 1.5f) * 3.5f + 2);
            o.Transform.EulerAngles = new Vector3(-90, 0, 0);
            var ps = o.AddComponent<ParticleSystem>();
            // At 600 a second and 1 to 1.6 seconds of life a system holds about 780 particles and
            // at most some 960, so the cap of 2000 is not what limits it.
            ps.MaxParticles = 2000;
            ps.EmissionRate = 600;
            ps.StartLifetime = new FloatRange(1f, 1.6f);
            ps.StartSpeed = new FloatRange(4f, 7f);
            ps.StartSize = new FloatRange(0.08f, 0.2f);
            ps.GravityModifier = 0.8f;
            ps.ConeAngle = 20;
            ps.Look = i % 2 == 0 ? ParticleLook.Circle : ParticleLook.Square;
            ps.StartColor = i % 3 == 0 ? HostColor.FromHex("FFD23F") : i % 3 == 1 ? HostColor.FromHex("3D8BFF") : HostColor.FromHex("E5484D");
            ps.ColorOverLifetime = new Gradient(
                [new GradientColorKey(HostColor.White, 0f)],
                [new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        }
    }

    private static void Crowd(GameHost host, DesktopWindow window, string what, string file)
    {
        host.Clock.TargetFrameRate = -1;
        // These frames are run untimed, so that first-use work such as compiling methods and
        // growing buffers stays out of the figures.
        Frames(host, window, 60);
        const int frames = 200;
        double hostMs = 0;
        // The processor time and the stopwatch are made outside the bytes counted, as both allocate.
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var total = new Stopwatch();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        total.Start();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // BeginFrame is evaluated after the timestamp is taken, so the host's share includes
            // it as well as RunFrame; Draw counts towards the total alone.
            host.RunFrame(window.BeginFrame());
            hostMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            window.Draw();
        }
        total.Stop();
        // Read before the process is queried again, since that query allocates. The count covers
        // this thread, whereas the processor time below covers the whole process and can exceed
        // the elapsed time per frame.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        double ms = total.Elapsed.TotalMilliseconds / frames;
        // The draw counts describe the last timed frame, so they are printed before the capture
        // below draws once more.
        Console.WriteLine($"crowd {what}: {host.UI.WorldCanvases.Count} world canvases, {window.InstancesDrawn} mesh instances per frame ({window.Meshes.CulledThisFrame} outside the view), {window.Meshes.TrianglesThisFrame} triangles in {window.Meshes.DrawCallsThisFrame} draws; shapes {window.ShapeTrianglesDrawn} triangles and {window.ParticlePointsDrawn} points in {window.ShapeDrawCalls} draws");
        Console.WriteLine($"crowd {what}: {1000 / ms:F1} frames per second: {ms:F2} ms per frame, of which host {hostMs / frames:F2} ms; allocated {bytes / (double)frames:F1} bytes per frame; processor time {cpuMs:F1} ms per frame over all threads");
        var path = Path.Combine(Path.GetTempPath(), file);
        window.DrawAndCapture().SavePng(path);
        Console.WriteLine($"picture: {path}");
    }

    /// <summary>
    /// The condition is never true, so the count n is what ends the run.
    /// </summary>
    private static void Frames(GameHost host, DesktopWindow window, int n) => BenchWindow.Until(host, window, () => false, n);

    /// <summary>
    /// The limits sit between the bare sky and the panel over it: the sky is about (0.56, 0.77,
    /// 0.94), and blended under the panel's 0.55 alpha it comes to about (0.28, 0.39, 0.50).
    /// </summary>
    private static bool IsDark(HostColor c) => c.R < 0.45f && c.G < 0.55f && c.B < 0.6f;

    /// <summary>
    /// Tells the button's face from its edge: the face's green is about 0.77, the edge's 0.55.
    /// </summary>
    private static bool IsGreen(HostColor c) => c.G > 0.6f && c.R < 0.5f && c.B < 0.5f;

    // The frame just captured with the particles as points, drawn again with them as quads: the two must match but
    // for roundings at the discs' rims and single pixels on the edges of turned squares, which the rasteriser takes
    // either side of a triangle's edge and the points' fragments either side of the square's.
    private static void SameAsQuads(DesktopWindow window, FrameCapture points, string what)
    {
        if (!window.ParticlesAsPoints)
        {
            Console.WriteLine($"particles of {what}: drawn as quads on this window");
            return;
        }
        // Switches the mode for one capture and then puts it back, so later drawing uses points
        // again.
        window.ParticlesAsPoints = false;
        var quads = window.DrawAndCapture();
        window.ParticlesAsPoints = true;
        int differ = 0, clearly = 0;
        for (int i = 0; i < points.Rgba.Length; i += 4)
        {
            // The largest difference among red, green and blue; alpha, the fourth byte, is left
            // out. Both captures need the same size, as one index reads both.
            int d = Math.Max(Math.Abs(points.Rgba[i] - quads.Rgba[i]), Math.Max(Math.Abs(points.Rgba[i + 1] - quads.Rgba[i + 1]), Math.Abs(points.Rgba[i + 2] - quads.Rgba[i + 2])));
            differ += d > 0 ? 1 : 0;
            clearly += d > 16 ? 1 : 0;
        }
        int pixels = points.Width * points.Height;
        Console.WriteLine($"particles of {what} as points and as quads: {differ} of {pixels} pixels differ, {clearly} by more than 16 of 255");
        // Up to 1 pixel in 100 may differ at all and 1 in 5000 clearly: for a 1280 by 720 picture
        // that is 9216 and 184 pixels.
        Check($"particles of {what} look the same as points", differ <= pixels / 100 && clearly <= pixels / 5000);
    }

    private static void Check(string what, bool ok) => Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");
}
