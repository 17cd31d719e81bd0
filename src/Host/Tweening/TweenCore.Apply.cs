/*
 * Turns a tween's progress into a write on its target. Write works out the two progress numbers
 * from the position, loop mode and ease, then calls Apply, which picks the formula and destination
 * by Kind. The formulas rest on Start and Change, so a capture or a from-value must have filled
 * these first. Nothing is caught here: a throwing target or setter reaches TryWrite or the update
 * loop, which log it and kill the tween.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Rendering;

namespace Host.Tweening;

// Writing one kind's value. amount is the progress from the start value (beyond 1 in incremental loops); eased is the
// progress within the current loop, which drives the shapes of jumps, punches and shakes.
internal sealed partial class TweenCore
{
    /// <summary>
    /// A Call tween matches no case and so writes nothing.
    /// </summary>
    private void Apply(float amount, float eased)
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: t!.Position = Snap(V3(Start) + V3(Change) * amount); break;
            case TweenKind.LocalPosition: t!.LocalPosition = Snap(V3(Start) + V3(Change) * amount); break;
            // Added to the current position, so movement from other code or other blend tweens
            // survives; each amount may therefore be applied only once.
            case TweenKind.BlendPosition: t!.Position += BlendStep(amount); break;
            case TweenKind.BlendLocalPosition: t!.LocalPosition += BlendStep(amount); break;
            case TweenKind.RotationFull: t!.Rotation = Euler.ToQuaternion(Snap(V3(Start) + V3(Change) * amount)); break;
            case TweenKind.LocalRotationFull: t!.LocalRotation = Euler.ToQuaternion(Snap(V3(Start) + V3(Change) * amount)); break;
            // Change holds an axis and an angle here, not a difference of components, so Turned
            // scales the angle and Snapping has no effect.
            case TweenKind.RotationShortest: t!.Rotation = Turned(ToQuaternion(Start), amount); break;
            case TweenKind.LocalRotationShortest: t!.LocalRotation = Turned(ToQuaternion(Start), amount); break;
            case TweenKind.Scale: t!.LocalScale = Snap(V3(Start) + V3(Change) * amount); break;
            case TweenKind.Jump: t!.Position = Snap(JumpPoint(amount, eased)); break;
            case TweenKind.LocalJump: t!.LocalPosition = Snap(JumpPoint(amount, eased)); break;
            case TweenKind.PunchScale:
                // Driven by eased alone, so incremental loops repeat the punch around the same
                // start instead of drifting away.
                t!.LocalScale = Snap(V3(Start) + V3(Change) * TweenShapes.Punch(eased, Count, Elasticity));
                break;
            case TweenKind.PunchPosition:
                t!.LocalPosition = Snap(V3(Start) + V3(Change) * TweenShapes.Punch(eased, Count, Elasticity));
                break;
            case TweenKind.ShakePosition: t!.LocalPosition = Snap(V3(Start) + ShakeOffset(eased)); break;
            case TweenKind.Alpha: ((IAlphaTarget)Subject!).Alpha = Start.X + Change.X * amount; break;
            case TweenKind.Color: ((IColorTarget)Subject!).Color = ToColor(Start + Change * amount); break;
            case TweenKind.MaterialColor: ((Material)Subject!).Color = ToColor(Start + Change * amount); break;
            case TweenKind.MaterialAlpha:
                var material = (Material)Subject!;
                // The colour is read again at each write, so red, green and blue changed elsewhere
                // during the fade are kept.
                material.Color = material.Color.WithAlpha(Start.X + Change.X * amount);
                break;
            case TweenKind.FloatProperty or TweenKind.FloatValue:
                ((Action<float>)Setter!)(Snap(Start.X + Change.X * amount));
                break;
            case TweenKind.VectorProperty: ((Action<Vector3>)Setter!)(Snap(V3(Start) + V3(Change) * amount)); break;
            case TweenKind.ColorProperty: ((Action<Color>)Setter!)(ToColor(Start + Change * amount)); break;
        }
    }

    /// <summary>How far a blendable move goes in this write: the new offset from its start minus the last one.</summary>
    private Vector3 BlendStep(float amount)
    {
        var offset = V3(Change) * amount;
        // With a Change of 10 on X, amounts 0.25 then 0.5 give offsets 2.5 and 5, so the second
        // write adds 2.5. Going back to amount 0 takes the whole offset away again.
        var step = offset - V3(LastOffset);
        LastOffset = V4(offset);
        return step;
    }

    private Vector3 JumpPoint(float amount, float eased)
    {
        var p = V3(Start) + V3(Change) * amount;
        // Travel follows amount while height follows eased, so each incremental loop jumps onward
        // from where the last one landed.
        p.Y += TweenShapes.JumpHeight(eased, Count, Power);
        return p;
    }

    private Vector3 ShakeOffset(float eased)
    {
        // Both ends sit exactly on the start position, also when an ease overshoots the range.
        if (eased <= 0f || eased >= 1f)
            return Vector3.Zero;
        int segments = Count + 1;
        float along = eased * segments;
        // With a Count of 4 there are 5 segments: eased 0.5 gives along 2.5, so segment 2, halfway
        // between its ends. The cap keeps a product rounded up to 5 in the last segment.
        int segment = Math.Min((int)along, Count);
        // Reset sets ShakeSegment to -1, so a reused object computes its ends at its first shaking
        // write.
        if (segment != ShakeSegment)
        {
            // The two ends of the current segment change a few times per shake, not every frame.
            ShakeSegment = segment;
            ShakeFrom = TweenShapes.ShakePoint(Seed, segment, Count, V3(Change), Randomness, FadeOut);
            ShakeTo = TweenShapes.ShakePoint(Seed, segment + 1, Count, V3(Change), Randomness, FadeOut);
        }
        return Vector3.Lerp(ShakeFrom, ShakeTo, along - segment);
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private float Snap(float v) => Snapping ? MathF.Round(v) : v;

    private Vector3 Snap(Vector3 v) => Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    internal static Vector4 V4(Vector3 v) => new(v, 0f);

    internal static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 Q4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 C4(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
