using Host.Assets;
using static Host.Audio.Synth;

namespace Host.Audio;

/// <summary>
/// The game's sounds, synthesised by code so that the game ships its own: a shot per weapon kind, an explosion,
/// a pick-up, a spawn, a level-up, win and lose jingles (with two more fanfares for the win), the start of a run and
/// a button click. Each sound is made once, on first use
/// (all at once with <see cref="CreateAll"/>), and the same clip is returned afterwards.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _made = new();

    /// <summary>The shot of a weapon kind; the flamethrower's is a seamless loop.</summary>
    public AudioClip Shot(GunSound kind) => Get("Shot" + kind, () => MakeShot(kind), soften: kind != GunSound.Flamethrower);

    public AudioClip Explosion => Get("Explosion", static () =>
    {
        var s = new Synth();
        var b = Buffer(1.3f);
        s.AddNoise(b, 0, 1f, 3.2f, 0.08f);
        AddSweep(b, 0, 0.9f, 70, 35, 0.9f, 3f);
        return b;
    });

    public AudioClip PickUp => Get("PickUp", static () =>
    {
        var b = Buffer(0.18f);
        AddSweep(b, 0, 0.07f, 880, 880, 0.7f, 20f);
        AddSweep(b, 0.06f, 0.12f, 1320, 1320, 0.7f, 18f);
        return b;
    });

    public AudioClip Spawn => Get("Spawn", static () =>
    {
        var b = Buffer(0.4f);
        AddSweep(b, 0, 0.4f, 300, 900, 0.8f, 3f, Wave.Triangle);
        return b;
    });

    public AudioClip LevelUp => Get("LevelUp", static () =>
    {
        var b = Buffer(0.5f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.09f, i == notes.Length - 1 ? 0.23f : 0.1f, notes[i], 0.7f);
        return b;
    });

    public AudioClip Win => Get("Win", static () =>
    {
        var b = Buffer(1.3f);
        float[] notes = { 392f, 523.25f, 659.25f, 783.99f };
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.15f, i == notes.Length - 1 ? 0.8f : 0.16f, notes[i], 0.7f);
        AddNote(b, 0.45f, 0.8f, 523.25f, 0.35f, Wave.Sine);
        return b;
    });

    /// <summary>A brighter fanfare for the win: a rising arpeggio that ends on a held chord.</summary>
    public AudioClip WinFanfare => Get("WinFanfare", static () =>
    {
        var b = Buffer(1.4f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f };
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.1f, i == notes.Length - 1 ? 0.9f : 0.12f, notes[i], 0.6f, Wave.Square);
        AddNote(b, 0.5f, 0.9f, 659.25f, 0.3f, Wave.Sine);
        AddNote(b, 0.5f, 0.9f, 783.99f, 0.3f, Wave.Sine);
        return b;
    });

    /// <summary>A cheer for the win: two quick rising chirps and a shimmer of noise.</summary>
    public AudioClip WinCheer => Get("WinCheer", static () =>
    {
        var s = new Synth();
        var b = Buffer(1.1f);
        AddSweep(b, 0, 0.25f, 600, 1200, 0.7f, 4f, Wave.Triangle);
        AddSweep(b, 0.25f, 0.3f, 800, 1600, 0.7f, 4f, Wave.Triangle);
        AddNote(b, 0.55f, 0.5f, 1046.5f, 0.5f);
        s.AddNoise(b, 0.5f, 0.25f, 3f, 0.9f);
        return b;
    });

    /// <summary>The start of a run: a whoosh that rises into a short "go" of two notes.</summary>
    public AudioClip RunStart => Get("RunStart", static () =>
    {
        var s = new Synth();
        var b = Buffer(0.8f);
        s.AddNoise(b, 0, 0.5f, 5f, 0.6f);
        AddSweep(b, 0, 0.35f, 200, 700, 0.6f, 2f, Wave.Triangle);
        AddNote(b, 0.35f, 0.12f, 659.25f, 0.7f, Wave.Square);
        AddNote(b, 0.48f, 0.3f, 987.77f, 0.7f, Wave.Square);
        return b;
    });

    public AudioClip Lose => Get("Lose", static () =>
    {
        var b = Buffer(1.4f);
        float[] notes = { 392f, 369.99f, 349.23f, 329.63f };
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.28f, i == notes.Length - 1 ? 0.55f : 0.27f, notes[i], 0.7f, Wave.Saw);
        return b;
    });

    public AudioClip Click => Get("Click", static () =>
    {
        var s = new Synth();
        var b = Buffer(0.05f);
        AddSweep(b, 0, 0.05f, 1500, 1100, 0.8f, 60f);
        s.AddNoise(b, 0, 0.15f, 90f, 0.5f);
        return b;
    });

    /// <summary>Every sound, made now, by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> CreateAll()
    {
        foreach (var kind in Enum.GetValues<GunSound>())
            _ = Shot(kind);
        _ = Explosion;
        _ = PickUp;
        _ = Spawn;
        _ = LevelUp;
        _ = Win;
        _ = Lose;
        _ = WinFanfare;
        _ = WinCheer;
        _ = RunStart;
        _ = Click;
        return _made;
    }

    /// <summary>Makes every sound and registers it under its name.</summary>
    public void RegisterAll(AssetRegistry assets)
    {
        foreach (var clip in CreateAll().Values)
            assets.Register(clip);
    }

    private AudioClip Get(string name, Func<float[]> make, bool soften = true)
    {
        if (!_made.TryGetValue(name, out var clip))
        {
            var samples = Normalize(make());
            _made[name] = clip = new AudioClip(name, soften ? Soften(samples) : samples, Rate);
        }
        return clip;
    }

    private static float[] MakeShot(GunSound kind)
    {
        var s = new Synth();
        float[] b;
        switch (kind)
        {
            case GunSound.Pistol:
                b = Buffer(0.2f);
                s.AddNoise(b, 0, 1f, 28f, 0.35f);
                AddSweep(b, 0, 0.08f, 900, 250, 0.5f, 30f, Wave.Square);
                break;
            case GunSound.DoublePistol:
                b = Buffer(0.26f);
                s.AddNoise(b, 0, 1f, 32f, 0.4f);
                s.AddNoise(b, 0.07f, 0.8f, 32f, 0.4f);
                AddSweep(b, 0, 0.07f, 1100, 350, 0.4f, 35f, Wave.Square);
                break;
            case GunSound.Rifle:
                b = Buffer(0.32f);
                s.AddNoise(b, 0, 1f, 14f, 0.25f);
                AddSweep(b, 0, 0.2f, 140, 70, 0.8f, 14f);
                break;
            case GunSound.MachineGun:
                b = Buffer(0.12f);
                s.AddNoise(b, 0, 1f, 40f, 0.45f);
                AddSweep(b, 0, 0.06f, 220, 110, 0.5f, 40f);
                break;
            case GunSound.Shotgun:
                b = Buffer(0.5f);
                s.AddNoise(b, 0, 1f, 8f, 0.18f);
                AddSweep(b, 0, 0.3f, 90, 45, 1f, 9f);
                break;
            case GunSound.GrenadeLauncher:
                b = Buffer(0.38f);
                AddSweep(b, 0, 0.35f, 190, 55, 1f, 8f);
                s.AddNoise(b, 0, 0.35f, 20f, 0.2f);
                break;
            case GunSound.Laser:
                b = Buffer(0.26f);
                AddSweep(b, 0, 0.26f, 1800, 260, 0.8f, 8f, Wave.Saw);
                break;
            default:
                // A loop: steady, dull noise with a slow flutter, and no fade at the ends.
                b = Buffer(1f);
                float low = 0;
                for (int i = 0; i < b.Length; i++)
                {
                    low += (s.Noise() - low) * 0.08f;
                    float flutter = 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * 6 * i / Rate);
                    b[i] = low * flutter;
                }
                break;
        }
        return b;
    }
}
