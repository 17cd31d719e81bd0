/*
 * Checks the tweens that move, rotate and scale a transform, together with the options chained
 * onto them: ease, relative targets, snapping, delay and loops. A test starts a tween, advances
 * the kit's host by a known time and compares the transform with a value worked out by hand.
 * Successive Run calls add up, so two runs of 0.5 s finish a tween of 1 s. Rotations are read back
 * as Euler angles, which wrap at 360, so expected angles are given in that form.
 */
using Host.Mathematics;
using Host.Tweening;

namespace Host.Tests.Tweening;

public class TransformTweenTests
{
    private readonly TweenTestKit _kit = new();

    [Fact]
    public void MoveTo_LinearTable()
    {
        _kit.Transform.Position = new Vector3(1, 0, 0);
        _kit.Transform.MoveTo(new Vector3(5, 2, 0), 2f).WithEase(Ease.Linear);
        // Quarter of the way after 0.5 s of 2 s: 1 + 4 × 0.25 = 2 in X. The row at 3 s lies past
        // the end and shows that the target is held.
        _kit.CheckTable(() => _kit.Transform.Position,
            (0.5f, new Vector3(2, 0.5f, 0)),
            (1.0f, new Vector3(3, 1, 0)),
            (2.0f, new Vector3(5, 2, 0)),
            (3.0f, new Vector3(5, 2, 0)));
        Assert.Equal(0, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void MoveLocalTo_WorksInTheParentsSpace_AndMoveToInTheWorld()
    {
        var parent = _kit.Host.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var a = _kit.Host.CreateObject("a", parent).Transform;
        var b = _kit.Host.CreateObject("b", parent).Transform;
        // Both children start at world (10, 0, 0), so the same target and duration part only by
        // the space they are read in.
        a.LocalPosition = b.LocalPosition = Vector3.Zero;
        a.MoveLocalTo(new Vector3(0, 4, 0), 1f).WithEase(Ease.Linear);
        b.MoveTo(new Vector3(0, 4, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        // Halfway, a has gone from local 0 to 2 in Y and keeps the parent's 10 in X, while b is
        // midway between world (10, 0, 0) and (0, 4, 0).
        TweenTestKit.Near(new Vector3(10, 2, 0), a.Position);
        TweenTestKit.Near(new Vector3(5, 2, 0), b.Position);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(0, 4, 0), a.LocalPosition);
        TweenTestKit.Near(new Vector3(0, 4, 0), b.Position);
    }

    [Fact]
    public void MoveBy_IsRelativeToWhereTheTransformIsWhenItStarts()
    {
        _kit.Transform.Position = new Vector3(1, 1, 1);
        _kit.Transform.MoveBy(new Vector3(0, 0, 3), 1f).WithEase(Ease.Linear);
        _kit.Transform.Position = new Vector3(2, 2, 2); // before the first update: the start is read then
        _kit.CheckTable(() => _kit.Transform.Position, (0.5f, new Vector3(2, 2, 3.5f)), (1f, new Vector3(2, 2, 5)));
    }

    [Fact]
    public void TwoBlendableMoves_AddUp()
    {
        // Two relative moves of (2, 1) half a second apart end 4 units (and 2 up) from the start.
        var t = _kit.Transform;
        t.BlendMoveLocalBy(new Vector3(2, 1, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(1, 0.5f, 0), t.LocalPosition);
        // Started while the first move is half done. After the next 0.5 s the first has added its
        // whole (2, 1) and this one (1, 0.5), which makes (3, 1.5). That only works if each tween
        // adds its own change instead of writing an absolute position.
        t.BlendMoveLocalBy(new Vector3(2, 1, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(3, 1.5f, 0), t.LocalPosition);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(4, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void BlendableMove_KeepsMovesMadeByOtherCode()
    {
        var t = _kit.Transform;
        t.BlendMoveBy(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        // Written from outside in mid-tween; the 10 in Y must survive the remaining half of the
        // move.
        t.Position += new Vector3(0, 10, 0);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(4, 10, 0), t.Position);
    }

    [Fact]
    public void ShortestRotation_To270_TurnsByMinus90()
    {
        var t = _kit.Transform;
        t.RotateTo(new Vector3(0, 0, 270), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        TweenTestKit.Near(315f, t.EulerAngles.Z, 0.01f); // -45 on the way to -90, not +135
        _kit.Run(0.5f);
        TweenTestKit.Near(270f, t.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void FullAngleRotation_Of720_TurnsTwice_WhileShortestDoesNotMove()
    {
        var full = _kit.Transform;
        var shortest = _kit.Host.CreateObject("s").Transform;
        full.RotateLocalTo(new Vector3(0, 0, 720), 1f, RotationPath.FullAngle).WithEase(Ease.Linear);
        // 720 degrees is the same orientation as 0, so the shortest path has nothing to turn.
        shortest.RotateLocalTo(new Vector3(0, 0, 720), 1f).WithEase(Ease.Linear);
        float turned = 0, last = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            _kit.Run(0.1f);
            float now = full.LocalEulerAngles.Z;
            float step = now - last;
            // Each run turns 72 degrees, but the angle read back wraps at 360: from 288 to 0 the
            // difference is -288, and adding 360 restores the 72.
            if (step < -180) step += 360;
            turned += step;
            last = now;
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared with 1.
            TweenTestKit.Near(1f, MathF.Abs(Quaternion.Dot(shortest.LocalRotation, Quaternion.Identity)), 1e-4f);
        }
        TweenTestKit.Near(720f, turned, 0.05f);
    }

    [Fact]
    public void FullAngleRotation_RelativeAddsToTheCurrentAngles()
    {
        var t = _kit.Transform;
        t.EulerAngles = new Vector3(0, 30, 0);
        t.RotateTo(new Vector3(0, 90, 0), 1f, RotationPath.FullAngle).AsRelative().WithEase(Ease.Linear);
        _kit.Run(0.5f);
        // The target becomes 30 + 90 = 120, and halfway there is 30 + 45 = 75.
        TweenTestKit.Near(75f, t.EulerAngles.Y, 0.01f);
        _kit.Run(0.5f);
        TweenTestKit.Near(120f, t.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void ScaleTo_UniformAndPerAxis()
    {
        var a = _kit.Transform;
        var b = _kit.Host.CreateObject("b").Transform;
        a.ScaleTo(3f, 1f).WithEase(Ease.Linear);
        // One axis grows, one stays and one shrinks to 0, so a mix-up of axes would be seen.
        b.ScaleTo(new Vector3(2, 1, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(2, 2, 2), a.LocalScale);
        TweenTestKit.Near(new Vector3(1.5f, 1, 0.5f), b.LocalScale);
        _kit.Run(0.5f);
        TweenTestKit.Near(new Vector3(3, 3, 3), a.LocalScale);
        TweenTestKit.Near(new Vector3(2, 1, 0), b.LocalScale);
    }

    [Fact]
    public void Snapping_WritesWholeUnits()
    {
        _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f, snapping: true).WithEase(Ease.Linear);
        _kit.Run(0.3f);
        Assert.Equal(3f, _kit.Transform.Position.X);
        // A single step of 0.05 s brings the total to 0.35 s, where the exact value of 3.5 is a
        // tie between 3 and 4.
        _kit.Host.Step(1, 0.05f);
        Assert.Equal(4f, _kit.Transform.Position.X); // 3.5 rounds to even
    }

    [Fact]
    public void EaseShapesTheMove()
    {
        _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.InQuad);
        _kit.Run(0.5f);
        // InQuad at half time is 0.5² = 0.25 of the 10 units.
        TweenTestKit.Near(2.5f, _kit.Transform.Position.X);
    }

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        // No ease is set, and both the property and the motion are checked: 1 - 0.5² = 0.75 of 10
        // units.
        var tween = _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        _kit.Run(0.5f);
        TweenTestKit.Near(7.5f, _kit.Transform.Position.X);
    }

    [Fact]
    public void BadArguments_AreRefusedClearly()
    {
        // The host is never stepped here, so every refusal has to come from the call that receives
        // the bad value and not from a later update.
        Assert.Throws<ArgumentOutOfRangeException>(() => _kit.Transform.MoveTo(Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _kit.Transform.MoveTo(Vector3.One, float.NaN));
        // Called as a plain static method, because a null literal has no type on which an
        // extension method could be found.
        Assert.Throws<ArgumentNullException>(() => TransformTweens.MoveTo(null!, Vector3.One, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _kit.Transform.MoveTo(Vector3.One, 1f).WithDelay(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _kit.Transform.MoveTo(Vector3.One, 1f).WithLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => _kit.Transform.JumpTo(Vector3.One, 1, -1, 1f));
    }
}
