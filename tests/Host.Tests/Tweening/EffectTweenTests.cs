/*
 * Compares jump, punch and shake tweens with values worked out by hand. Each test starts a tween
 * on a transform, mostly with a linear ease so that progress equals elapsed time over duration,
 * then advances the host through the kit and reads the transform back. Times in a CheckTable row
 * count from the start of the tween, not from the row before. Shakes have no fixed direction, so
 * their tests check length, side, range and end point instead of exact positions.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public class EffectTweenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no tween or transform carries
    /// over from one to the next.
    /// </summary>
    private readonly TweenTestKit _kit = new();

    [Fact]
    public void Jump_Table()
    {
        // Two jumps over 1 s make hops of 0.5 s and 2 units each. Height is 4 × power × f × (1 -
        // f), so it peaks at 2 in the middle of a hop and is 0 at each landing.
        _kit.Transform.JumpTo(new Vector3(4, 0, 0), power: 2, jumps: 2, duration: 1f).WithEase(Ease.Linear);
        _kit.CheckTable(() => _kit.Transform.Position,
            (0.1f, new Vector3(0.4f, 1.28f, 0)), // f = 0.2 into the first hop: 2 × 4 × 0.2 × 0.8
            (0.25f, new Vector3(1, 2, 0)),
            (0.5f, new Vector3(2, 0, 0)),
            (0.75f, new Vector3(3, 2, 0)),
            (1f, new Vector3(4, 0, 0)));
    }

    [Fact]
    public void LocalJump_Relative_HopsFromWhereItStands()
    {
        var parent = _kit.Host.CreateObject("p").Transform;
        parent.Position = new Vector3(0, 100, 0);
        var t = _kit.Host.CreateObject("c", parent).Transform;
        t.LocalPosition = new Vector3(1, 0, 0);
        // Relative turns the target into (1, 0, 0) + (2, 0, 0) = (3, 0, 0). The parent's height of
        // 100 would show up in Y if world space were used.
        t.JumpLocalTo(new Vector3(2, 0, 0), 1, 1, 1f).AsRelative().WithEase(Ease.Linear);
        _kit.CheckTable(() => t.LocalPosition, (0.5f, new Vector3(2, 1, 0)), (1f, new Vector3(3, 0, 0)));
    }

    [Fact]
    public void UiPunchOfAUnitScale_PeaksNear1Point2_AndSettlesWithin0Point3Seconds()
    {
        // The UI punch preset: 0.2 on every axis, 0.3 s, vibrato 8, elasticity 1, sine in-out; 60 frames a second.
        var t = _kit.Transform;
        t.PunchScale(new Vector3(0.2f), 0.3f, vibrato: 8, elasticity: 1).WithEase(Ease.InOutSine);
        float peak = 0;
        // 18 frames of 1/60 s are exactly the 0.3 s duration, so the tween must be finished and
        // gone after the loop.
        for (int frame = 0; frame < 18; frame++)
        {
            _kit.Host.Step(1, 1f / 60f);
            var s = t.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
            peak = MathF.Max(peak, s.X);
        }
        // The full punch gives 1 + 0.2 = 1.2, but frames may fall beside the exact peak, hence the
        // lower bound of 1.18.
        Assert.InRange(peak, 1.18f, 1.2001f);
        TweenTestKit.Near(Vector3.One, t.LocalScale, 1e-4f);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void PunchPosition_Table()
    {
        // Vibrato 1: two swings, the second half as large and scaled by the elasticity, against the punch.
        _kit.Transform.LocalPosition = new Vector3(0, 5, 0);
        _kit.Transform.PunchPosition(new Vector3(1, 0, 0), 1f, vibrato: 1, elasticity: 0.5f).WithEase(Ease.Linear);
        // The return swing is 1 × 0.5 (half as large) × 0.5 (elasticity) = 0.25, on the negative
        // side. Y stays at 5 because the punch is added to the starting position.
        _kit.CheckTable(() => _kit.Transform.LocalPosition,
            (0.25f, new Vector3(1, 5, 0)),
            (0.5f, new Vector3(0, 5, 0)),
            (0.75f, new Vector3(-0.25f, 5, 0)),
            (1f, new Vector3(0, 5, 0)));
    }

    [Fact]
    public void PunchWithoutVibrato_GoesOutAndBackOnce()
    {
        _kit.Transform.PunchScale(new Vector3(0.5f), 1f, vibrato: 0, elasticity: 0).WithEase(Ease.Linear);
        _kit.CheckTable(() => _kit.Transform.LocalScale,
            (0.5f, new Vector3(1.5f)),
            (1f, Vector3.One));
    }

    [Fact]
    public void Shake_AlternatesAlongOneLine_FadesOut_AndEndsAtTheStart()
    {
        // Randomness 0 keeps every point on one line; 10 per second over 1 s gives 10 points at progress i / 11.
        var t = _kit.Transform;
        t.LocalPosition = new Vector3(3, 3, 3);
        // GoTo sets the progress directly, without stepping the host; auto-kill is off so that
        // reaching the end does not remove the tween.
        var tween = t.ShakePosition(1f, 2f, vibrato: 10, randomness: 0).WithEase(Ease.Linear).WithAutoKill(false);
        Vector3 first = default;
        for (int i = 1; i <= 10; i++)
        {
            tween.GoTo(i / 11f);
            var offset = t.LocalPosition - new Vector3(3, 3, 3);
            if (i == 1)
                first = offset;
            // Strength fades in equal parts: 2 at the first point, 0.2 at the tenth. It is never 0
            // inside the loop, so the offset can be normalized.
            float expected = 2f * (10 - i + 1) / 10f;
            TweenTestKit.Near(expected, offset.Length(), 1e-3f);
            // The dot product of two unit vectors on one line is 1 for the same side and -1 for
            // the opposite one; odd points share the first one's side.
            float side = Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(first));
            TweenTestKit.Near(i % 2 == 1 ? 1f : -1f, side, 1e-3f);
        }
        tween.GoTo(1f);
        TweenTestKit.Near(new Vector3(3, 3, 3), t.LocalPosition, 1e-5f);
    }

    [Fact]
    public void Shake_StaysWithinItsStrength_PerAxis_AndSnaps()
    {
        var t = _kit.Transform;
        t.ShakePosition(1f, new Vector3(3, 0, 0), vibrato: 20, randomness: 90, snapping: true, fadeOut: false);
        for (int frame = 0; frame < 10; frame++)
        {
            _kit.Run(0.1f);
            var p = t.LocalPosition;
            Assert.InRange(p.X, -3f, 3f);
            Assert.Equal(0f, p.Y);
            Assert.Equal(MathF.Round(p.X), p.X);
        }
        // Even without fading, the tenth run of 0.1 s completes the tween and brings the transform
        // back to its start.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void TwoShakes_TakeDifferentDirections()
    {
        var a = _kit.Transform;
        var b = _kit.Host.CreateObject("b").Transform;
        a.ShakePosition(1f, 1f, randomness: 0).WithEase(Ease.Linear);
        b.ShakePosition(1f, 1f, randomness: 0).WithEase(Ease.Linear);
        // Stops partway, since both transforms stand at their start again once the shakes end.
        _kit.Run(0.1f);
        Assert.NotEqual(a.LocalPosition, b.LocalPosition);
    }
}
