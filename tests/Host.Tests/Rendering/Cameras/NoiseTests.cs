/*
 * Checks the shake a virtual camera adds to its state: its bounds, smoothness, repeatability and
 * standstill in paused time. Shaking builds a rig with the given gains and seed, and Record runs
 * frames and collects the State after each one. The noise goes into State, which the main camera
 * takes over, while the virtual camera's own transform stays at Home, so the difference between
 * the two is what the bounds are measured on.
 */
using Host.Mathematics;
using Host.Rendering.Cameras;

namespace Host.Tests.RenderingTests.Cameras;

public class NoiseTests
{
    private static readonly Vector3 Home = new(0, 5, -10);

    private static (CameraRig Rig, VirtualCamera Camera) Shaking(float amplitudeGain, float frequencyGain, int seed = 0)
    {
        var rig = new CameraRig();
        var v = rig.AddVirtual("Shaky", 10, Home);
        v.Noise.AmplitudeGain = amplitudeGain;
        v.Noise.FrequencyGain = frequencyGain;
        v.Noise.Seed = seed;
        return (rig, v);
    }

    private static List<CameraState> Record(CameraRig rig, VirtualCamera v, int frames)
    {
        var states = new List<CameraState>();
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            states.Add(v.State);
        }
        return states;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 8f)]
    [InlineData(0.5f, 25f)]
    public void Noise_StaysWithinItsAmplitudeTimesTheGain_AndMovesSmoothly(float amplitudeGain, float frequencyGain)
    {
        var (rig, v) = Shaking(amplitudeGain, frequencyGain);
        var limit = v.Noise.PositionAmplitude * amplitudeGain;
        var turnLimit = v.Noise.RotationAmplitude * amplitudeGain;
        float largest = 0;

        var states = Record(rig, v, 1200);
        var previous = states[0].Position;
        foreach (var s in states)
        {
            // The amplitude limits hold along the camera's own axes, so the world offset is turned
            // back by the camera's rotation before it is compared.
            var local = Vector3.Transform(s.Position - Home, Quaternion.Conjugate(v.Transform.Rotation));
            Assert.True(MathF.Abs(local.X) <= limit.X + 1e-4f && MathF.Abs(local.Y) <= limit.Y + 1e-4f && MathF.Abs(local.Z) <= limit.Z + 1e-4f,
                $"offset {local} beyond {limit}");
            // The unshaken rotation is undone first, which leaves only the turn the noise added.
            var turn = Euler.FromQuaternion(Quaternion.Conjugate(v.Transform.Rotation) * s.Rotation);
            var signed = new Vector3(Signed(turn.X), Signed(turn.Y), Signed(turn.Z));
            Assert.True(MathF.Abs(signed.X) <= turnLimit.X + 1e-2f && MathF.Abs(signed.Y) <= turnLimit.Y + 1e-2f && MathF.Abs(signed.Z) <= turnLimit.Z + 1e-2f,
                $"turn {signed} beyond {turnLimit}");
            // No jumps: a frame moves at most what the noise's steepest slope allows.
            float step = Vector3.Distance(s.Position, previous);
            // Speed grows with both amplitude and frequency, and dividing by 60 makes it a limit
            // for one frame.
            Assert.True(step <= limit.Length() * 8f * v.Noise.Frequency * frequencyGain / 60f + 1e-4f, $"jumped {step}");
            previous = s.Position;
            largest = MathF.Max(largest, local.Length());
        }
        // Without a lower bound, a noise that stayed at zero would pass the checks above.
        Assert.True(largest > limit.Length() * 0.2f, "the noise hardly moved");
        Near(Home, v.Transform.Position); // the transform never takes the noise
    }

    [Fact]
    public void Noise_IsTheSameOnEveryRun_AndTheSeedChangesIt()
    {
        var (rigA, a) = Shaking(2, 3, seed: 4);
        var (rigB, b) = Shaking(2, 3, seed: 4);
        var (rigC, c) = Shaking(2, 3, seed: 5);

        var first = Record(rigA, a, 200);
        var second = Record(rigB, b, 200);
        var other = Record(rigC, c, 200);

        // Separate rigs with equal settings must give equal states frame by frame, so the noise
        // cannot draw on random state that differs between runs.
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void NoGain_NoNoise_AndPausedTime_FreezesIt()
    {
        var (rig, v) = Shaking(0, 1);
        rig.Host.Step(10);
        Assert.Equal(Home, v.State.Position);

        v.Noise.AmplitudeGain = 2;
        rig.Host.Step(10);
        var phase = v.Noise.Phase;
        var held = v.State;
        // The pause does not reset the noise: phase and offset keep their last values, and the
        // main camera keeps the shaken position.
        rig.Host.Clock.TimeScale = 0;
        rig.Host.Step(30);

        Assert.Equal(phase, v.Noise.Phase);
        Assert.Equal(held, v.State);
        Assert.Equal(held.Position, rig.Main.Transform.Position);
    }

    /// <summary>
    /// Samples one period apart must agree for each of six seeds; 0.01 is an absolute tolerance,
    /// not a number of decimals.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    public void Pattern_RepeatsWithThePeriodThePhaseWrapsBy(float x)
    {
        // The phase is wrapped in long sessions; a pattern that did not repeat would jump there.
        for (int seed = 0; seed < 6; seed++)
            Assert.Equal(SmoothNoise.Sample(seed, x), SmoothNoise.Sample(seed, x + SmoothNoise.Period), 0.01);
    }

    /// <summary>
    /// Maps 0 to 360 onto −180 to 180, so 359 counts as −1 and can be held against a symmetric
    /// limit.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    private static void Near(Vector3 expected, Vector3 actual) => CameraRig.Near(expected, actual);
}
