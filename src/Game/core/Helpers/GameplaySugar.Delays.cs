using System.Numerics;
using Host.Objects;
using Host.Tasks;

namespace Brenvo.Utilities;

// Delays, layers and frame counts.
public static partial class GameplaySugar
{
    /// <summary>An awaitable delay of <paramref name="f"/> seconds of scaled game time, on the frame loop.</summary>
    public static FrameAwaitable Seconds(float f) => LazySugar.CurrentHost.Tasks.Delay(f);

    /// <summary>Runs <paramref name="a"/> after <paramref name="delay"/> seconds of unscaled time; the handle can kill it.</summary>
    public static DelayedCall AfterCall(float delay, Action? a) => Schedule(LazySugar.CurrentHost, delay, a);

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

    /// <summary>The frame count modulo <paramref name="frames"/> is 0 (with 0, only on frame 0).</summary>
    public static bool IsTimeCountAppropriate(int frames)
    {
        int count = LazySugar.CurrentHost.Clock.FrameCount;
        return (frames == 0 ? count : count % frames) == 0;
    }
}
