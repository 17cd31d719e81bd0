using System.Numerics;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// The one crossing between the host's left-handed world and the window's right-handed one: Z is mirrored. Mirroring
/// points and conjugating matrices by the same mirror keeps rotations proper, so winding and culling stay right and
/// the picture is not flipped (+X stays on the right of a camera looking along +Z).
/// </summary>
public static class RaylibSpace
{
    /// <summary>A host point or direction in the window's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A host colour as 8-bit channels.</summary>
    public static Raylib_cs.Color ToRaylib(HostColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>A host row-vector transform (as <c>Transform.LocalToWorldMatrix</c>) as the same row-vector transform in the window's space.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 h) => new(
        h.M11, h.M12, -h.M13, h.M14,
        h.M21, h.M22, -h.M23, h.M24,
        -h.M31, -h.M32, h.M33, -h.M34,
        h.M41, h.M42, -h.M43, h.M44);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
