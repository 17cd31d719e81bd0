using System.Numerics;

namespace Host.Rendering;

/// <summary>
/// What a <see cref="Camera"/> sees, taken at one moment: its place, turn, lens, picture shape and layers. Made
/// once by <see cref="Camera.View"/> for a pass over many points (a crowd's health bars, its animated characters),
/// it answers each point with the camera's own arithmetic and none of its look-ups. It does not follow the camera
/// afterwards: take a new one once the camera moved.
/// </summary>
public readonly struct CameraView
{
    // Keeps a point on the camera's plane from dividing by zero; it then lands far off screen, as it should.
    internal const float MinDepth = 1e-6f;

    private readonly Vector3 _eye;
    private readonly Quaternion _toLocal;
    private readonly float _tanHalfFov;
    private readonly float _aspect;
    private readonly float _nearest;
    private readonly float _far;
    private readonly int _cullingMask;

    internal CameraView(Vector3 eye, Quaternion rotation, float tanHalfFov, float aspect, float near, float far, int cullingMask)
    {
        _eye = eye;
        _toLocal = Quaternion.Conjugate(rotation);
        _tanHalfFov = tanHalfFov;
        _aspect = aspect;
        _nearest = MathF.Max(near, 0.01f);
        _far = far;
        _cullingMask = cullingMask;
    }

    /// <summary>True when the camera's culling mask includes every layer.</summary>
    public bool SeesEveryLayer => _cullingMask == Camera.AllLayers;

    /// <summary>True when the camera's culling mask includes <paramref name="layer"/> (0 to 31).</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (_cullingMask & (1 << layer)) != 0;

    /// <summary>As <see cref="Camera.MayShow"/>, for the camera as it was when this view was taken.</summary>
    public bool MayShow(Vector3 world, float margin)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= _nearest && v.Z <= _far
            && v.X >= -margin && v.X <= 1 + margin && v.Y >= -margin && v.Y <= 1 + margin;
    }

    /// <summary>As <see cref="Camera.WorldToViewportPoint"/>, for the camera as it was when this view was taken.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - _eye, _toLocal);
        float depth = MathF.Abs(local.Z) < MinDepth ? MathF.CopySign(MinDepth, local.Z) : local.Z;
        float halfHeight = depth * _tanHalfFov;
        return new Vector3(
            local.X / (halfHeight * _aspect) * 0.5f + 0.5f,
            local.Y / halfHeight * 0.5f + 0.5f,
            local.Z);
    }
}
