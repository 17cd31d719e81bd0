/*
 * Runs a fixed headless workload and prints its costs to the console. Run wires a scripted pointer
 * and a silent audio output into a new host, then loads a scene whose callback, Build, creates the
 * objects. Each Step lets the Switcher components drive the animation and sound. Run warms the
 * host up, times whole frames, and then times UI refreshes alone on the same live scene, so the
 * three stages must keep that order.
 */
using System.Diagnostics;
using Host;
using Host.Animation;
using Host.Audio;
using Host.Input;
using Host.Objects;
using Host.Particles;
using Host.UI;

namespace Bench;

/// <summary>
/// The presentation modules under a level's load: a screen canvas with a 60-row layout (an image, a label and a
/// button per row) hovered by a moving pointer, 60 characters with a world-space health bar each and an animation
/// player cross-fading between run and idle, 20 looping particle systems, and audio (a loop and a one-shot every
/// few frames) mixed into a discarding output. Reports the frame time, the UI pass alone, and bytes allocated per
/// frame. Goals: 0 bytes per frame in steady state; the UI pass well under a millisecond.
/// </summary>
public static class PresentationBench
{
    /// <summary>
    /// Drops the samples it is handed, so a run needs no sound device and none is timed.
    /// </summary>
    private sealed class NullOutput : IAudioOutput
    {
        public int SampleRate => 44100;

        public void Submit(ReadOnlySpan<float> samples)
        {
        }
    }

    /// <summary>
    /// Build fills the fields after adding the component. A null Player skips the fade, and a null
    /// Source or Shot skips the sound, so characters without audio use the same class.
    /// </summary>
    private sealed class Switcher : Component
    {
        public AnimationPlayer? Player;
        public AudioSource? Source;
        public AudioClip? Shot;
        private int _frame;

        protected override void OnUpdate()
        {
            _frame++;
            // Integer division switches the clip every 30 updates: updates 1 to 29 ask for Run, 30
            // to 59 for Idle, 60 for Run again. The call is repeated on every update, not only at
            // a switch, so its cost for an unchanged clip is measured too.
            Player?.CrossFade((_frame / 30) % 2 == 0 ? "Run" : "Idle", 0.4f).Speed = 0.8f;
            if (Source is not null && Shot is not null && _frame % 6 == 0)
                Source.PlayOneShot(Shot, 0.5f);
        }
    }

    public static void Run()
    {
        var host = new GameHost();
        var input = new ScriptedInput();
        host.InputSource = input;
        host.Audio.Output = new NullOutput();
        host.Scenes.Add("Bench", _ => Build(host));
        host.Scenes.LoadSceneNow("Bench");

        int frame = 0;
        // Warm-up and measurement share the captured counter, so the pointer's path continues
        // instead of restarting: the first measured frame is 900, at x 200 and y 350.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                input.MousePosition = new System.Numerics.Vector2(100 + frame % 400, 50 + (frame * 7) % 600);
                // Holds the button for 5 frames out of 40, which gives presses and releases as
                // well as hovering.
                input.SetButton(0, frame % 40 < 5);
                host.Step();
            }
        }

        Frames(900); // warm-up: JIT tiers, pools and lists reach their working sizes

        const int frames = 3000;
        // Counts this thread's allocations only. The Stopwatch created next falls inside the
        // count, but its few dozen bytes spread over 3000 frames print as 0.0.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Frames(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        const int passes = 3000;
        long passBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var passWatch = Stopwatch.StartNew();
        // No Step runs between passes, so the scripted pointer and the components stand still
        // here.
        for (int i = 0; i < passes; i++)
            host.UI.Refresh();
        passWatch.Stop();
        long passBytes = GC.GetAllocatedBytesForCurrentThread() - passBytesBefore;

        // Counted after both measurements, so the allocations of these queries stay out of the
        // results.
        int graphics = host.UI.ScreenCanvases.Sum(c => c.Graphics.Count) + host.UI.WorldCanvases.Sum(c => c.Graphics.Count);
        Console.WriteLine($"graphics {graphics}, animated {host.Animations.ActiveCount}, particles {host.Particles.TotalParticleCount}, voices {host.Audio.ActiveVoiceCount}");
        // The cast keeps fractions: 1500 bytes over 3000 frames shows as 0.5, where integer
        // division would give 0.
        Console.WriteLine($"frame {sw.Elapsed.TotalMicroseconds / frames:F1} us, allocated {bytes / (double)frames:F1} bytes per frame");
        Console.WriteLine($"UI pass {passWatch.Elapsed.TotalMicroseconds / passes:F1} us, allocated {passBytes / (double)passes:F1} bytes per pass");
    }

    private static void Build(GameHost host)
    {
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = host.CreateObject("Panel", canvas.Transform).AddComponent<UIRect>();
        panel.StretchToParent();
        var layout = panel.SceneObject.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        layout.Spacing = 2;
        for (int i = 0; i < 60; i++)
        {
            var row = host.CreateObject("Row" + i, panel.Transform).AddComponent<UIRect>();
            row.SizeDelta = new System.Numerics.Vector2(100, 10);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            var label = host.CreateObject("Label", row.Transform).AddComponent<UIRect>();
            label.StretchToParent();
            label.SceneObject.AddComponent<Label>().Text = $"<color=#E22121>{i}</color> <sprite=0>";
        }

        // The clips and the shot are created once and shared by the characters.
        var run = CharacterClips.Run();
        var idle = CharacterClips.Idle();
        var shot = host.Audio.Sounds.Shot(GunSound.Pistol);
        var loop = host.CreateObject("Loop").AddComponent<AudioSource>();
        loop.Clip = host.Audio.Sounds.Shot(GunSound.Flamethrower);
        loop.Loop = true;
        loop.PlayOnEnable = true;

        for (int i = 0; i < 60; i++)
        {
            var character = host.CreateObject("Character" + i);
            // Ten to a row by integer division: character 37 stands at x 7, z 3.
            character.Transform.Position = new System.Numerics.Vector3(i % 10, 0, i / 10);
            var body = host.CreateObject("Body", character.Transform);
            foreach (var part in new[] { "Head", "ArmL", "ArmR" })
                host.CreateObject(part, body.Transform);
            host.CreateObject("LegL", character.Transform);
            host.CreateObject("LegR", character.Transform);
            var player = character.AddComponent<AnimationPlayer>();
            player.AddClip(run);
            player.AddClip(idle);
            var switcher = character.AddComponent<Switcher>();
            switcher.Player = player;
            // Characters 0, 10, 20, 30, 40 and 50 get a source, so six can fire on the same frame.
            if (i % 10 == 0)
            {
                switcher.Source = character.AddComponent<AudioSource>();
                switcher.Shot = shot;
            }

            var bar = host.CreateObject("Bar", character.Transform).AddComponent<Canvas>();
            bar.RenderMode = CanvasRenderMode.WorldSpace;
            bar.UIRect.SizeDelta = new System.Numerics.Vector2(1, 0.15f);
            bar.SceneObject.AddComponent<Image>();
            var slider = bar.SceneObject.AddComponent<Slider>();
            var fill = host.CreateObject("Fill", bar.Transform).AddComponent<UIRect>();
            fill.StretchToParent();
            fill.SceneObject.AddComponent<Image>();
            slider.FillRect = fill;
            slider.Value = 0.7f;
        }

        for (int i = 0; i < 20; i++)
        {
            var ps = host.CreateObject("Fx" + i).AddComponent<ParticleSystem>();
            // At 50 particles a second living 1.5 seconds, a system settles near 75 alive, about
            // 1500 for all 20.
            ps.EmissionRate = 50;
            ps.StartLifetime = 1.5f;
            ps.ColorOverLifetime = Host.Rendering.Gradient.Between(Host.Rendering.Color.White, Host.Rendering.Color.Clear);
        }
    }
}
