using System.Numerics;
using Host.Mathematics;

namespace Host.Rendering.Cameras;

/// <summary>
/// The noise stage of a <see cref="VirtualCamera"/>: a smooth wobble of its position (in its own axes) and rotation,
/// added to what the camera hands the main camera but never written to its transform, so it cannot drift.
/// <para>
/// The profile (<see cref="PositionAmplitude"/>, <see cref="RotationAmplitude"/>, <see cref="Frequency"/>) gives the
/// wobble's shape; <see cref="AmplitudeGain"/> and <see cref="FrequencyGain"/> scale it, and are what a shake animates.
/// Each axis moves at most its amplitude times the amplitude gain. The gain starts at 0: no wobble until asked for.
/// </para>
/// </summary>
[Serializable]
public sealed class CameraNoise
{
    private float _frequencyGain = 1f;
    private float _frequency = 1f;

    [NonSerialized]
    private float _phase;

    /// <summary>Multiplies every amplitude of the profile; 0 (the default) turns the noise off.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Multiplies the profile's frequency (negative values count as 0).</summary>
    public float FrequencyGain
    {
        get => _frequencyGain;
        set => _frequencyGain = Math.Max(0f, value);
    }

    /// <summary>The largest offset along each of the camera's own axes, in world units, at an amplitude gain of 1.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.25f, 0.25f, 0.1f);

    /// <summary>The largest turn about each axis (pitch, yaw, roll) in degrees, at an amplitude gain of 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>How many times a second the wobble changes direction, roughly, at a frequency gain of 1.</summary>
    public float Frequency
    {
        get => _frequency;
        set => _frequency = Math.Max(0f, value);
    }

    /// <summary>Picks the wobble's pattern: cameras with the same seed and settings wobble alike.</summary>
    public int Seed { get; set; }

    /// <summary>How far along its pattern the noise is: seconds of camera time times the frequency.</summary>
    public float Phase => _phase;

    /// <summary>The position offset (camera axes) and rotation offset (Euler degrees) at the current phase.</summary>
    public void Evaluate(out Vector3 positionOffset, out Vector3 rotationOffset)
    {
        float gain = AmplitudeGain;
        if (gain == 0f)
        {
            positionOffset = Vector3.Zero;
            rotationOffset = Vector3.Zero;
            return;
        }
        int s = Seed * 8;
        positionOffset = gain * PositionAmplitude * new Vector3(
            SmoothNoise.Sample(s, _phase), SmoothNoise.Sample(s + 1, _phase), SmoothNoise.Sample(s + 2, _phase));
        rotationOffset = gain * RotationAmplitude * new Vector3(
            SmoothNoise.Sample(s + 3, _phase), SmoothNoise.Sample(s + 4, _phase), SmoothNoise.Sample(s + 5, _phase));
    }

    /// <summary>Moves along the pattern by <paramref name="deltaTime"/> seconds at the current frequency.</summary>
    internal void Advance(float deltaTime)
    {
        _phase += deltaTime * _frequency * _frequencyGain;
        // Keep the phase small so float precision does not coarsen the wobble in a long session; the pattern
        // repeats with that period, so the wrap does not show.
        if (_phase >= SmoothNoise.Period)
            _phase -= SmoothNoise.Period;
    }

    /// <summary>The state with the offsets added.</summary>
    internal CameraState Apply(in CameraState raw)
    {
        Evaluate(out var position, out var rotation);
        if (position == Vector3.Zero && rotation == Vector3.Zero)
            return raw;
        return raw with
        {
            Position = raw.Position + Vector3.Transform(position, raw.Rotation),
            Rotation = Quaternion.Normalize(raw.Rotation * Euler.ToQuaternion(rotation)),
        };
    }
}
