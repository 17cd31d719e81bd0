/*
 * Checks components that randomly vary an object's position, rotation, scale or physical impulse.
 * Apply makes many identical objects, configures an applier on each and runs one frame, after
 * which the tests examine the whole sample. AssertSpread holds the common rule for offsets: stay
 * inside the amplitude scaled by the axis, and reach both signs on axes in use. Since the values
 * are random, tests assert ranges and variety, and exact results only where the range leaves a
 * single value.
 */
using System.Numerics;
using Brenvo.Gameplay;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Appliers;

[Collection(FrameworkCollection.Name)]
public class ApplierTests
{
    /// <summary>
    /// The sample must be large enough for the both-signs check: if either sign is equally likely,
    /// 60 draws sharing one has a chance of 2 × 0.5^60.
    /// </summary>
    private const int Objects = 60;
    private static readonly Vector3 Start = new(1, 2, 3);
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary><see cref="Objects"/> objects at <see cref="Start"/> with an applier each, after their first frame.</summary>
    private List<T> Apply<T>(Action<T> setup, Action<SceneObject>? before = null) where T : Component, new()
    {
        var all = new List<T>();
        for (int i = 0; i < Objects; i++)
        {
            var o = _host.CreateObject("varied " + i);
            o.Transform.Position = Start;
            // The order matters: the starting scale or body is in place before the applier is
            // added, and the applier's fields are set before the frame in which it acts.
            before?.Invoke(o);
            var applier = o.AddComponent<T>();
            setup(applier);
            all.Add(applier);
        }
        _host.Step();
        return all;
    }

    /// <summary>Each coordinate lies within ±amplitude × axis and, where the axis is not 0, takes both signs.</summary>
    private static void AssertSpread(IEnumerable<Vector3> offsets, float amplitude, Vector3 axes)
    {
        var list = offsets.ToList();
        for (int c = 0; c < 3; c++)
        {
            // Amplitude 2 on an axis of 0.5 gives a bound of 1.001. An axis of 0 leaves just the
            // 0.001 rounding tolerance, so that coordinate must not move.
            float bound = amplitude * Math.Abs(axes[c]) + 1e-3f;
            Assert.All(list, v => Assert.InRange(v[c], -bound, bound));
            // With a zero amplitude or axis there is nothing to spread, so asking for both signs
            // would fail on correct results.
            if (axes[c] != 0 && amplitude > 0)
                Assert.True(list.Any(v => v[c] < 0) && list.Any(v => v[c] > 0), $"axis {c} is not spread over both signs");
        }
    }

    [Theory]
    [InlineData(2f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 1f)]
    public void SwiftApplier_MovesWithinTheAmplitudeOnItsAxes(float amplitude, float x, float y, float z)
    {
        var axes = new Vector3(x, y, z);
        var all = Apply<RandomSwiftApplier>(a =>
        {
            a._amplitude = amplitude;
            a._axes = axes;
        });
        AssertSpread(all.Select(a => a.Transform.Position - Start), amplitude, axes);
    }

    [Theory]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 1f, 1f)]
    public void RotationApplier_TurnsWithinTheAmplitudeAboutItsAxes(float amplitude, float x, float y, float z)
    {
        var axes = new Vector3(x, y, z);
        var all = Apply<RandomRotationApplier>(a =>
        {
            a._amplitude = amplitude;
            a._axes = axes;
        });
        // About y alone the turn is a plain yaw, which reads back as one angle.
        AssertSpread(all.Select(a => Wrap(a.Transform.EulerAngles)), amplitude, axes);
    }

    private static Vector3 Wrap(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    /// <summary>
    /// Maps an angle into -180 up to but not including 180, so that a small negative turn read back
    /// as a large positive one fits the bounds. For example 350 gives 890 % 360 = 170, then -10; an
    /// input of -10 gives the same.
    /// </summary>
    private static float Wrap(float d) => (d % 360 + 540) % 360 - 180;

    [Theory]
    [InlineData(2f, 2f, false, 1f, 3f, 1f, 2f, 2f, 2f)]
    [InlineData(2f, 2f, true, 1f, 3f, 1f, 2f, 6f, 2f)]
    [InlineData(0f, 0f, false, 5f, 5f, 5f, 0f, 0f, 0f)]
    public void ScaleApplier_SetsOneFactorOnAllAxes(float min, float max, bool relative, float sx, float sy, float sz, float ex, float ey, float ez)
    {
        // Equal range ends fix the random factor, so the result is exact. With factor 2 a scale of
        // (1, 3, 1) becomes (2, 6, 2) when relative, and (2, 2, 2) when the factor replaces it.
        var all = Apply<RandomScaleApplier>(a =>
        {
            a._scaleRange = new Vector2(min, max);
            a._isRelative = relative;
        }, o => o.Transform.LocalScale = new Vector3(sx, sy, sz));
        Assert.All(all, a => Assert.Equal(new Vector3(ex, ey, ez), a.Transform.LocalScale));
    }

    [Fact]
    public void ScaleApplier_DrawsTheFactorWithinTheRange()
    {
        var all = Apply<RandomScaleApplier>(a => a._scaleRange = new Vector2(0.5f, 1.5f));
        Assert.All(all, a =>
        {
            var s = a.Transform.LocalScale;
            Assert.InRange(s.X, 0.5f, 1.5f);
            // Exact equality is right here because one drawn factor goes to all three axes;
            // separate draws would differ.
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
        });
        Assert.True(all.Select(a => a.Transform.LocalScale.X).Distinct().Count() > 1);
    }

    [Fact]
    public void ForcesApplier_GivesImpulsesWithinTheRanges_OnTheirAxes()
    {
        var all = Apply<RandomForcesApplier>(a =>
        {
            a._forceRange = 3;
            a._forceAxes = new Vector3(0, 1, 0);
            a._torqueRange = 2;
            a.__torqueAxes = new Vector3(1, 0, 0);
        }, o =>
        {
            var body = o.AddComponent<Rigidbody>();
            // Without gravity the velocity comes from the impulse alone, and with mass 1 it equals
            // the impulse, so the force range can be used directly as the velocity bound.
            body.UseGravity = false;
            body.Mass = 1;
        });
        var bodies = all.Select(a => a.GetComponent<Rigidbody>()!).ToList();
        AssertSpread(bodies.Select(b => b.Velocity), 3, new Vector3(0, 1, 0));
        // Angular velocity also depends on the body's inertia, so the torque is judged by its
        // axis: none about Y, and some about X.
        Assert.All(bodies, b => Assert.Equal(0, b.AngularVelocity.Y));
        Assert.Contains(bodies, b => b.AngularVelocity.X != 0);
    }

    [Fact]
    public void ForcesApplier_WithoutABody_ReportsTheObject()
    {
        _host.Add<RandomForcesApplier>("bodiless");
        _host.Step();
        Assert.Equal(1, _host.ErrorCount("Host.Physics.Rigidbody not found for bodiless!"));
    }
}
