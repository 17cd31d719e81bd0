/*
 * Cuts the shape's gathered triangles by the half-planes in _clip and sends what remains to the
 * batch; CommitShape takes this path once a plane is set. Each triangle passes through ClipPolygon
 * plane by plane, swapping two scratch buffers, and the convex polygon left over is written as a
 * fan. Cutting happens in local units, before Map, so planes and vertices share one space.
 */
using System.Numerics;

namespace Host.Desktop.Drawing;

// Cutting a shape's triangles by the clip half-planes, one triangle at a time.
internal sealed partial class Painter
{
    /// <summary>
    /// A convex polygon gains at most one vertex per plane, so a triangle cut by four needs 3 + 4 =
    /// 7.
    /// </summary>
    private readonly LocalVertex[] _clipA = new LocalVertex[3 + MaxClipPlanes];
    private readonly LocalVertex[] _clipB = new LocalVertex[3 + MaxClipPlanes];

    private void CommitClipped()
    {
        var solid = new Vector2(GeometryBatch.SolidU, 0);
        for (int t = 0; t < _triCount; t += 3)
        {
            _clipA[0] = _verts[_tris[t]];
            _clipA[1] = _verts[_tris[t + 1]];
            _clipA[2] = _verts[_tris[t + 2]];
            int n = 3;
            var from = _clipA;
            var to = _clipB;
            for (int c = 0; c < _clipCount && n > 0; c++)
            {
                n = ClipPolygon(from, n, to, _clip[c]);
                (from, to) = (to, from);
            }
            // The last swap left the newest polygon in from.
            if (n < 3)
                continue;
            int at = _batch.Begin(n, (n - 2) * 3, 0, out _);
            for (int i = 0; i < n; i++)
                _batch.Vertex(at + i, Map(from[i].Position), solid, from[i].Color);
            var ix = _batch.Indices;
            int start = _batch.IndexCount;
            for (int i = 0; i < n - 2; i++)
            {
                ix[start + i * 3] = (ushort)at;
                ix[start + i * 3 + 1] = (ushort)(at + i + 1);
                ix[start + i * 3 + 2] = (ushort)(at + i + 2);
            }
            _batch.End(n, (n - 2) * 3);
        }
    }

    // Sutherland-Hodgman against one half-plane: keeps normal . p <= limit.
    private static int ClipPolygon(LocalVertex[] input, int count, LocalVertex[] output, Vector3 plane)
    {
        var normal = new Vector2(plane.X, plane.Y);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            float da = Vector2.Dot(normal, a.Position) - plane.Z;
            float db = Vector2.Dot(normal, b.Position) - plane.Z;
            if (da <= 0)
                output[n++] = a;
            if ((da <= 0) != (db <= 0))
            {
                // The ends lie on different sides, so da - db is never zero: da = -1 and db = 3
                // give t = 0.25.
                float t = da / (da - db);
                output[n++] = new LocalVertex(Vector2.Lerp(a.Position, b.Position, t), LerpColor(a.Color, b.Color, t));
            }
        }
        return n;
    }

    private static uint LerpColor(uint a, uint b, float t)
    {
        if (a == b)
            return a;
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float ca = (a >> shift) & 0xFF, cb = (b >> shift) & 0xFF;
            // Each byte is blended apart and rounded, so a feather's alpha still fades evenly
            // across a cut.
            result |= (uint)Math.Clamp((int)(ca + (cb - ca) * t + 0.5f), 0, 255) << shift;
        }
        return result;
    }
}
