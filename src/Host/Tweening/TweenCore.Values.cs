using System.Numerics;
using Host.Mathematics;
using Host.Rendering;

namespace Host.Tweening;

// Start values, end values and writing the target: what differs between the kinds.
internal sealed partial class TweenCore
{
    /// <summary>What kind of value a from-value must be for this tween.</summary>
    internal enum ValueShape
    {
        None,
        Scalar,
        Vector,
        Colour,
    }

    internal ValueShape Shape => Kind switch
    {
        TweenKind.Alpha or TweenKind.MaterialAlpha or TweenKind.FloatProperty or TweenKind.FloatValue => ValueShape.Scalar,
        TweenKind.Color or TweenKind.MaterialColor or TweenKind.ColorProperty => ValueShape.Colour,
        TweenKind.BlendPosition or TweenKind.BlendLocalPosition or TweenKind.PunchScale or TweenKind.PunchPosition
            or TweenKind.ShakePosition or TweenKind.Call => ValueShape.None,
        _ => ValueShape.Vector,
    };

    private bool IsShortestRotation => Kind is TweenKind.RotationShortest or TweenKind.LocalRotationShortest;

    /// <summary>Reads the start values from the target; a failing getter is logged and kills the tween.</summary>
    internal bool TryCapture()
    {
        try
        {
            Capture();
            return true;
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }

    /// <summary>A target that threw when read or written: logged, and its tween killed.</summary>
    private bool Fail(Exception e)
    {
        Engine.Log.Exception(e);
        Engine.KillCore(this);
        return false;
    }

    private void Capture()
    {
        ValuesCaptured = true;
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position or TweenKind.Jump: Start = V4(t!.Position); break;
            case TweenKind.LocalPosition or TweenKind.LocalJump or TweenKind.PunchPosition or TweenKind.ShakePosition:
                Start = V4(t!.LocalPosition);
                break;
            case TweenKind.Scale or TweenKind.PunchScale: Start = V4(t!.LocalScale); break;
            case TweenKind.RotationFull: Start = V4(t!.EulerAngles); break;
            case TweenKind.LocalRotationFull: Start = V4(t!.LocalEulerAngles); break;
            case TweenKind.RotationShortest: Start = Q4(t!.Rotation); break;
            case TweenKind.LocalRotationShortest: Start = Q4(t!.LocalRotation); break;
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition: LastOffset = default; break;
            case TweenKind.Alpha: Start = new Vector4(((IAlphaTarget)Subject!).Alpha, 0, 0, 0); break;
            case TweenKind.Color: Start = C4(((IColorTarget)Subject!).Color); break;
            case TweenKind.MaterialColor: Start = C4(((Material)Subject!).Color); break;
            case TweenKind.MaterialAlpha: Start = new Vector4(((Material)Subject!).Color.A, 0, 0, 0); break;
            case TweenKind.FloatProperty: Start = new Vector4(((Func<float>)Getter!)(), 0, 0, 0); break;
            case TweenKind.VectorProperty: Start = V4(((Func<Vector3>)Getter!)()); break;
            case TweenKind.ColorProperty: Start = C4(((Func<Color>)Getter!)()); break;
        }
        ComputeChange();
    }

    /// <summary>The change from the start to the end, from the given value and the relative flag.</summary>
    internal void ComputeChange()
    {
        switch (Kind)
        {
            case TweenKind.Call:
                break;
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition or TweenKind.PunchScale
                or TweenKind.PunchPosition or TweenKind.ShakePosition:
                Change = Given;
                break;
            case TweenKind.RotationShortest or TweenKind.LocalRotationShortest:
                var q0 = ToQuaternion(Start);
                var endAngles = Relative ? Euler.FromQuaternion(q0) + V3(Given) : V3(Given);
                SetTurn(q0, Euler.ToQuaternion(endAngles));
                break;
            default:
                Change = Relative ? Given : Given - Start;
                break;
        }
    }

    /// <summary>Starts from the given value instead (relative: from the current value plus it) and ends at the current value.</summary>
    internal void FromGiven(bool relative)
    {
        if (Shape == ValueShape.None)
            throw new InvalidOperationException($"A {Kind} tween cannot start from its end value.");
        if (relative)
            Relative = true;
        if (KillIfGone() || !TryCapture())
            return;
        if (IsShortestRotation)
        {
            var q0 = ToQuaternion(Start);
            var q1 = Turned(q0, 1f);
            Start = Q4(q1);
            SetTurn(q1, q0);
        }
        else
        {
            Start += Change;
            Change = -Change;
        }
        FixStart();
    }

    /// <summary>Starts from <paramref name="value"/> (its shape checked by the caller) and ends at the given value.</summary>
    internal void StartAt(Vector4 value)
    {
        if (KillIfGone())
            return;
        ValuesCaptured = true;
        Start = IsShortestRotation ? Q4(Euler.ToQuaternion(V3(value))) : value;
        ComputeChange();
        FixStart();
    }

    /// <summary>A from-value is shown at once, before any delay.</summary>
    private void FixStart()
    {
        ValuesFixed = true;
        Position = 0;
        ZeroAtEnd = false;
        WriteAndReport(Version);
    }

    private void SetTurn(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
            delta = Quaternion.Negate(delta);
        float w = Math.Min(1f, delta.W);
        float angle = 2f * MathF.Acos(w);
        float sinHalf = MathF.Sqrt(Math.Max(0f, 1f - w * w));
        var axis = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : VectorMath.Up;
        Change = new Vector4(axis, angle);
    }

    // Not normalised here: the transform normalises what it is given, and the drift of one product is tiny.
    private Quaternion Turned(Quaternion q0, float amount) =>
        Quaternion.CreateFromAxisAngle(new Vector3(Change.X, Change.Y, Change.Z), Change.W * amount) * q0;

    /// <summary>Writes the value at the current position; a failing target is logged and kills the tween.</summary>
    private bool TryWrite()
    {
        try
        {
            Write();
            return true;
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }

    private void Write()
    {
        float duration = Duration;
        long loop;
        float fraction;
        if (duration <= 0)
        {
            loop = 0;
            fraction = ZeroAtEnd ? 1f : 0f;
        }
        else
        {
            double pos = Position;
            double local;
            if (pos >= Total)
            {
                loop = Loops - 1;
                local = duration;
            }
            else
            {
                loop = (long)(pos / duration);
                local = pos - loop * (double)duration;
            }
            fraction = (float)(local / duration);
            if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1)
                fraction = 1f - fraction;
        }
        float eased = Ease == Ease.Linear ? fraction : Easing.Evaluate(Ease, fraction, Curve);
        float amount = LoopMode == LoopMode.Incremental ? loop + eased : eased;
        Apply(amount, eased);
    }
}
