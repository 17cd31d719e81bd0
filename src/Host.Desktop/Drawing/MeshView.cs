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
}
