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

    /// <summary>
    /// The per-instance matrix the lit shader reads: the host's row-vector local-to-world matrix mirrored into the
    /// window's space and laid out column-major, with its unused bottom row carrying the colour (r, g, b) and the
    /// alpha plus 2 for an unlit surface. The shader takes them out again and restores the row to (0, 0, 0, 1).
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 h, HostColor color, bool unlit) => new(
        h.M11, h.M21, -h.M31, h.M41,
        h.M12, h.M22, -h.M32, h.M42,
        -h.M13, -h.M23, h.M33, -h.M43,
        color.R, color.G, color.B, Math.Clamp(color.A, 0f, 1f) + (unlit ? 2f : 0f));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
