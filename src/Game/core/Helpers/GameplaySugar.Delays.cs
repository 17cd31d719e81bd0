using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo.Utilities;

// Delays, an ease preset, layers, box overlaps and frame counts.
public static partial class GameplaySugar
{
    /// <summary>An awaitable delay of <paramref name="f"/> seconds of scaled game time, on the frame loop.</summary>
    public static FrameAwaitable Seconds(float f) => LazySugar.CurrentHost.Tasks.Delay(f);

    /// <summary>
    /// Runs <paramref name="a"/> after <paramref name="delay"/> seconds of unscaled time, as a delayed-call tween:
    /// the handle can kill it, and clearing the tweening library (as a scene exit may) drops it.
    /// </summary>
    public static Tween AfterCall(float delay, Action? a) => Schedule(LazySugar.CurrentHost, delay, a);

    /// <summary>Gives <paramref name="t"/> the sine in-out ease; returns the same tween.</summary>
    public static Tween SineEase(this Tween t) => t.WithEase(Ease.InOutSine);

    /// <summary>The index of the highest set bit of the mask; -1 for an empty mask or one with the top bit set.</summary>
    public static int ToLayer(int layerMask) => layerMask <= 0 ? -1 : 31 - BitOperations.LeadingZeroCount((uint)layerMask);

    /// <summary>Sets the layer of the object and, depth first, of everything below it.</summary>
    public static void SetLayerRecursively(SceneObject? obj, int newLayer)
    {
        if (HostObject.IsEmpty(obj))
            return;
        obj.Layer = newLayer;
        foreach (var child in obj.Transform.Children)
            SetLayerRecursively(child.SceneObject, newLayer);
    }

    /// <summary>
    /// The colliders overlapping a box on all layers: centred at the object's position plus the collider's centre
    /// offset (neither turned nor scaled), with half sizes equal to the collider's full size times the object's local
    /// x scale on every axis, turned by the object's world rotation. The box is thus twice the collider's own size.
    /// </summary>
    public static Collider[] GetOverlaps(BoxCollider b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var t = b.Transform;
        var found = new List<Collider>();
        b.Host.Physics.OverlapBox(t.Position + b.Center, b.Size * t.LocalScale.X, t.Rotation, found);
        return found.ToArray();
    }

    /// <summary>The frame count modulo <paramref name="frames"/> is 0 (with 0, only on frame 0).</summary>
    public static bool IsTimeCountAppropriate(int frames)
    {
        int count = LazySugar.CurrentHost.Clock.FrameCount;
        return (frames == 0 ? count : count % frames) == 0;
    }
}
