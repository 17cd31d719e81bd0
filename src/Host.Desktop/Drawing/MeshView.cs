using System.Numerics;
using Host.Rendering;

namespace Host.Desktop.Drawing;

/// <summary>
/// What a camera's view volume lets through, for dropping instances before they cost anything, and how large a
/// sphere shows on its picture. The default sees everything, at full size.
/// </summary>
internal readonly struct MeshView
{
    private readonly bool _set;
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far;
    private readonly float _tanX, _tanY, _secX, _secY;
    private readonly float _pixelsPerUnitAtOne;

    private MeshView(Camera camera, float aspect, float pixelHeight)
    {
        var t = camera.Transform;
        _set = true;
        _eye = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _near = MathF.Max(camera.NearClip, 0.01f);
        _far = MathF.Max(camera.FarClip, _near + 0.01f);
        _tanY = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _secY = MathF.Sqrt(1 + _tanY * _tanY);
        _pixelsPerUnitAtOne = pixelHeight / (2f * _tanY);
    }

    /// <summary>The view of <paramref name="camera"/> on a picture <paramref name="pixelHeight"/> pixels tall.</summary>
    public static MeshView Of(Camera camera, float aspect, float pixelHeight) => new(camera, aspect, pixelHeight);

    /// <summary>
    /// True when the view is known and everything within <paramref name="distance"/> of <paramref name="point"/>
    /// (host space) lies between its near and far planes: in front of the eye, farther from it than that distance.
    /// </summary>
    public bool HoldsDepth(Vector3 point, float distance)
    {
        float z = Vector3.Dot(point - _eye, _forward);
        return _set && z - distance > _near && z + distance < _far;
    }

    /// <summary>
    /// False when a sphere of <paramref name="radius"/> around <paramref name="centre"/> (host space) lies wholly
    /// outside the view; otherwise true, with the sphere's diameter on the picture in pixels.
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float pixels)
    {
        pixels = float.PositiveInfinity;
        if (!_set)
            return true;
        var v = centre - _eye;
        float z = Vector3.Dot(v, _forward);
        if (z + radius < _near || z - radius > _far)
            return false;
        // Each side plane through the eye: how far the centre lies outside it, against the radius.
        float x = MathF.Abs(Vector3.Dot(v, _right));
        float y = MathF.Abs(Vector3.Dot(v, _up));
        if ((x - _tanX * z) / _secX > radius || (y - _tanY * z) / _secY > radius)
            return false;
        if (z > _near)
            pixels = 2f * radius * _pixelsPerUnitAtOne / z;
        return true;
    }

    /// <summary>
    /// How a particle's quad, facing the view across it at <paramref name="centre"/> (host space) and
    /// <paramref name="across"/> units wide, is drawn, <paramref name="pixels"/> pixels across: not at all when the
    /// quad, which lies at one depth, falls outside the near and far planes or wholly beside the picture; as a point
    /// when points of that size are drawn (<paramref name="limits"/>, none where points are not drawn) and its centre
    /// lies within the points' view; as a quad otherwise, and always without a known view.
    /// </summary>
    public ParticleDraw Particle(Vector3 centre, float across, PointLimits? limits, out float pixels)
    {
        pixels = 0;
        if (!_set)
            return ParticleDraw.Quad;
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (!(z > _near && z < _far))
            return ParticleDraw.Hidden;
        float toPixels = _pixelsPerUnitAtOne / z;
        pixels = across * toPixels;
        // How far the centre lies outside the picture, in pixels (negative inside): the picture's half width and
        // height are its view's at one unit along it, in pixels.
        float outX = (MathF.Abs(Vector3.Dot(d, _right)) / z - _tanX) * _pixelsPerUnitAtOne;
        float outY = (MathF.Abs(Vector3.Dot(d, _up)) / z - _tanY) * _pixelsPerUnitAtOne;
        float beyond = MathF.Max(outX, outY);
        if (!(beyond - pixels * 0.5f <= 1))
            return ParticleDraw.Hidden;
        // A pixel short of the margin: a centre on the edge of the points' view may fall either side of it.
        if (limits is not { } l || !(pixels >= l.Smallest && pixels <= l.Largest) || !(beyond < l.Margin - 1))
            return ParticleDraw.Quad;
        return ParticleDraw.Point;
    }
}
