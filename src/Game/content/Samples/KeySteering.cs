using System.Numerics;
using Host.Input;

namespace Content;

/// <summary>For scripted runs of the samples: holds the arrow keys that lead from one point towards another on the ground, as a person would.</summary>
public static class KeySteering
{
    /// <summary>Holds the keys toward <paramref name="to"/> (the others released); true, with no key held, once within <paramref name="tolerance"/> on x and z.</summary>
    public static bool Toward(ScriptedInput keys, Vector3 from, Vector3 to, float tolerance = 0.2f)
    {
        keys.ReleaseAll();
        var d = to - from;
        if (d.X > tolerance) keys.Hold(Key.Right);
        if (d.X < -tolerance) keys.Hold(Key.Left);
        if (d.Z > tolerance) keys.Hold(Key.Up);
        if (d.Z < -tolerance) keys.Hold(Key.Down);
        return MathF.Abs(d.X) <= tolerance && MathF.Abs(d.Z) <= tolerance;
    }
}
