using Host.Rendering;

namespace Host.Particles;

/// <summary>
/// Settings for the game's usual effects, applied to a system (which is returned for chaining). The one-shot
/// presets play once per play and then end; confetti rains for a few seconds. Emitters fly along their object's
/// forward, so an effect meant to rise is placed looking up.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A short spray of sparks where a shot lands.</summary>
    public static ParticleSystem Hit(ParticleSystem ps, Color? color = null)
    {
        OneShot(ps, 0.2f, 12);
        Start(ps, new(0.2f, 0.4f), new(3f, 6f), new(0.06f, 0.14f), color ?? Color.FromHex("FFE08A"));
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.GravityModifier = 0.5f;
        ps.SizeAtDeath = 0.3f;
        ps.ColorOverLifetime = FadeOut(Color.White);
        return ps;
    }

    /// <summary>A puff of chunks when a unit dies.</summary>
    public static ParticleSystem Death(ParticleSystem ps, Color? color = null)
    {
        OneShot(ps, 0.3f, 25);
        Start(ps, new(0.5f, 0.9f), new(2f, 5f), new(0.12f, 0.28f), color ?? Color.FromHex("D9534F"));
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.GravityModifier = 1f;
        ps.Look = ParticleLook.Square;
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Gray, 1f) },
            new[] { new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    /// <summary>A brief flash at a muzzle, along the object's forward.</summary>
    public static ParticleSystem MuzzleFlash(ParticleSystem ps)
    {
        OneShot(ps, 0.05f, 6);
        Start(ps, new(0.05f, 0.1f), new(4f, 8f), new(0.1f, 0.25f), Color.FromHex("FFF3B0"));
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 15f;
        ps.ShapeRadius = 0.02f;
        ps.SizeAtDeath = 0.2f;
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.FromHex("FF8C1A"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    /// <summary>A fireball that turns to rising smoke.</summary>
    public static ParticleSystem Explosion(ParticleSystem ps)
    {
        OneShot(ps, 0.3f, 40);
        ps.Bursts.Add(new ParticleBurst(0.05f, 15));
        Start(ps, new(0.4f, 1f), new(3f, 9f), new(0.3f, 0.8f), Color.White);
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 0.4f;
        ps.GravityModifier = -0.15f;
        ps.Drag = 2.5f;
        ps.SizeAtDeath = 1.8f;
        ps.ColorOverLifetime = new Gradient(
            new[]
            {
                new GradientColorKey(Color.FromHex("FFF3B0"), 0f), new GradientColorKey(Color.FromHex("FF8C1A"), 0.25f),
                new GradientColorKey(Color.FromHex("B22222"), 0.5f), new GradientColorKey(Color.FromHex("3A3A3A"), 1f),
            },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    /// <summary>A ring of rising sparkles around a unit that got stronger (tinted by <paramref name="color"/>).</summary>
    public static ParticleSystem LevelUp(ParticleSystem ps, Color? color = null)
    {
        OneShot(ps, 0.6f, 20);
        ps.EmissionRate = 40f;
        Start(ps, new(0.8f, 1.2f), new(1.5f, 3f), new(0.08f, 0.18f), color ?? Color.FromHex("FFD23F"));
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 8f;
        ps.ShapeRadius = 0.6f;
        ps.SizeAtDeath = 0.4f;
        ps.ColorOverLifetime = FadeOut(Color.White);
        return ps;
    }

    /// <summary>Colourful paper squares shot up and fluttering down for a few seconds.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps)
    {
        OneShot(ps, 2f, 60);
        ps.EmissionRate = 25f;
        Start(ps, new(2f, 3f), new(5f, 9f), new(0.08f, 0.16f), Color.White);
        ps.StartColorGradient = new Gradient(
            new[]
            {
                new GradientColorKey(Color.FromHex("E5383B"), 0f), new GradientColorKey(Color.FromHex("FFD23F"), 0.25f),
                new GradientColorKey(Color.FromHex("3CB44B"), 0.5f), new GradientColorKey(Color.FromHex("1982C4"), 0.75f),
                new GradientColorKey(Color.FromHex("8E5BD9"), 1f),
            },
            new[] { new GradientAlphaKey(1f, 0f) });
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.3f;
        ps.GravityModifier = 0.4f;
        ps.Drag = 1.2f;
        ps.Look = ParticleLook.Square;
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f) },
            new[] { new GradientAlphaKey(1f, 0.8f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    private static void OneShot(ParticleSystem ps, float duration, int burst)
    {
        ArgumentNullException.ThrowIfNull(ps);
        ps.Looping = false;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, burst));
        ps.MaxParticles = Math.Max(64, burst * 4);
        ps.SizeAtBirth = 1f;
        ps.SizeAtDeath = 1f;
        ps.Drag = 0f;
        ps.StartColorGradient = null;
        ps.Look = ParticleLook.Circle;
    }

    private static void Start(ParticleSystem ps, FloatRange lifetime, FloatRange speed, FloatRange size, Color color)
    {
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = color;
    }

    private static Gradient FadeOut(Color color) => new(
        new[] { new GradientColorKey(color, 0f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
}
