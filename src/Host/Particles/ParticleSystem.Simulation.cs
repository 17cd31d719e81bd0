using System.Numerics;
using System.Runtime.CompilerServices;
using Host.Rendering;

namespace Host.Particles;

// Emission and the per-frame step.
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    [NonSerialized]
    private Particle[] _particles = Array.Empty<Particle>();

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private bool _emitting;

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private float _rateCarry;

    // How often each burst has fired in this cycle. Systems have a burst or two: their counts are kept inline, so
    // the many copies of an effect allocate nothing at their first play; only a longer list gets an array.
    private const int InlineBursts = 4;

    [InlineArray(InlineBursts)]
    private struct BurstCounts
    {
        private int _first;
    }

    [NonSerialized]
    private BurstCounts _inlineBurstsFired;

    [NonSerialized]
    private int[] _moreBurstsFired = Array.Empty<int>();

    [NonSerialized]
    private uint _random;

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: ages and moves the particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        UpdateParticles(dt);
        if (_emitting)
            Emission(dt);
    }

    /// <summary>Reads what a step reads first (see the manager's warming walk); the sum only keeps the reads made.</summary>
    internal float Touch()
    {
        float sum = _count > 0 ? _particles[0].Age + _particles[_count - 1].Age : 0;
        if (ColorOverLifetime is { } g)
            sum += g.FirstKeyTime();
        return sum;
    }

    private void UpdateParticles(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var overLife = ColorOverLifetime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove, then look at the particle moved into this slot.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            Refresh(ref p, overLife);
        }
    }

    private void Refresh(ref Particle p, Gradient? overLife)
    {
        float t = p.NormalizedAge;
        p.Color = overLife is null ? p.StartColor : p.StartColor * overLife.Evaluate(t);
        p.Size = p.StartSize * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * t);
    }

    private void Emission(float dt)
    {
        float before = _time;
        _time += dt;
        if (_time < 0)
            return;
        float from = MathF.Max(0f, before);
        float to = MathF.Min(_time, _duration);

        _rateCarry += EmissionRate * (to - from);
        int n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);
        FireBursts(to);

        if (_time >= _duration)
        {
            if (Looping)
            {
                _time -= _duration;
                ResetBursts();
                FireBursts(_time);
                _rateCarry += EmissionRate * _time;
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void FireBursts(float upTo)
    {
        var bursts = Bursts;
        var fired = BurstsFired(bursts.Count);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            while (fired[b] < cycles && burst.Time + fired[b] * MathF.Max(0f, burst.Interval) <= upTo)
            {
                fired[b]++;
                Emit(burst.Count);
            }
        }
    }

    private Span<int> BurstsFired(int count)
    {
        if (count <= InlineBursts)
            return _inlineBurstsFired;
        if (_moreBurstsFired.Length < count)
            Array.Resize(ref _moreBurstsFired, count);
        return _moreBurstsFired;
    }

    private void ResetBursts()
    {
        ((Span<int>)_inlineBurstsFired).Clear();
        Array.Clear(_moreBurstsFired);
    }

    private bool Spawn()
    {
        if (_count >= _maxParticles)
            return false;
        if (_count == _particles.Length)
            Grow();
        ShapePoint(out var localPos, out var localDir);
        var start = StartColor;
        if (StartColorGradient is { } g)
            start *= g.Evaluate(Next());
        var p = new Particle
        {
            Lifetime = MathF.Max(0.001f, StartLifetime.Lerp(Next())),
            StartSize = StartSize.Lerp(Next()),
            StartColor = start,
            Rotation = Next() * 360f,
        };
        float speed = StartSpeed.Lerp(Next());
        if (SimulationSpace == ParticleSpace.World && SceneObject is not null)
        {
            p.Position = Transform.TransformPoint(localPos);
            p.Velocity = Transform.TransformDirection(localDir) * speed;
        }
        else
        {
            p.Position = localPos;
            p.Velocity = localDir * speed;
        }
        Refresh(ref p, ColorOverLifetime);
        _particles[_count++] = p;
        if (!IsInRunningList && EnableOrder > 0)
            Host.Particles.MarkRunning(this);
        return true;
    }

    // Grow to the cap in doublings; a system that has reached its working size allocates no more, and buffers
    // outgrown or left by destroyed systems serve the next system that grows to their size.
    private void Grow()
    {
        int length = Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2));
        var manager = SceneObject?.Host.Particles;
        var bigger = manager?.RentBuffer(length) ?? new Particle[length];
        Array.Copy(_particles, bigger, _count);
        manager?.ReturnBuffer(_particles);
        _particles = bigger;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
                direction = RandomDirection();
                if (Shape == EmitterShape.Hemisphere && direction.Z < 0)
                    direction.Z = -direction.Z;
                position = direction * ShapeRadius * MathF.Cbrt(Next());
                break;
            case EmitterShape.Cone:
                float a = Next() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(Next());
                var onDisc = new Vector2(MathF.Cos(a), MathF.Sin(a));
                position = new Vector3(onDisc * r, 0);
                // The spread grows from the axis to the rim, so the cone keeps its shape.
                float tilt = ConeAngle * (MathF.PI / 180f) * (ShapeRadius > 0 ? r / ShapeRadius : MathF.Sqrt(Next()));
                direction = Vector3.Normalize(new Vector3(onDisc * MathF.Sin(tilt), MathF.Cos(tilt)));
                break;
            case EmitterShape.Box:
                position = new Vector3((Next() - 0.5f) * BoxSize.X, (Next() - 0.5f) * BoxSize.Y, (Next() - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                break;
        }
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2 - 1, a = Next() * MathF.Tau, s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>A uniform float in [0, 1) from the system's own generator, so particles never disturb the game's random sequence.</summary>
    private float Next()
    {
        if (_random == 0)
            _random = (uint)InstanceId * 2654435761u | 1u;
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }
}
