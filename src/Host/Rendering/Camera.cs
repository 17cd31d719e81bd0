using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward. The enabled camera tagged "MainCamera" draws the scene.
/// <para>
/// The conversions use the whole screen (<see cref="GameHost.Screen"/>), or the camera's <see cref="TargetTexture"/>
/// when it draws into one: screen points are in pixels and viewport points in 0..1, both with the origin at the
/// bottom-left and y up; their z is the distance in world units in front of the camera, measured along its forward.
/// The camera's scale plays no part.
/// </para>
/// <para>
/// A camera with a <see cref="TargetTexture"/> draws into that texture instead of the screen (the window backend does
/// so before the main picture), and only the objects on the layers of its <see cref="CullingMask"/>.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The texture this camera draws into instead of the screen; null draws on the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The layers this camera draws, one bit per layer (bit n for layer n); all layers by default. The drawing
    /// layers skip the objects whose layer the camera does not see (<see cref="SeesLayer"/>).
    /// </summary>
    public int CullingMask { get; set; } = AllLayers;

    /// <summary>The culling mask that sees every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>True when the culling mask includes <paramref name="layer"/> (0 to 31).</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Width in pixels of what the camera draws on: its target texture, or the screen.</summary>
    public int PixelWidth => TargetTexture is { } t ? t.Width : Host.Screen.Width;

    /// <summary>Height in pixels of what the camera draws on: its target texture, or the screen.</summary>
    public int PixelHeight => TargetTexture is { } t ? t.Height : Host.Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main(GameHost host) => Main(host, new List<Camera>());

    /// <summary>As <see cref="Main(GameHost)"/>, searching through a caller's buffer so a per-frame caller allocates nothing.</summary>
    public static Camera? Main(GameHost host, List<Camera> buffer)
    {
        buffer.Clear();
        host.FindAll(buffer);
        Camera? found = null;
        foreach (var c in buffer)
            if (c.Enabled && c.SceneObject.CompareTag(MainCameraTag))
            {
                found = c;
                break;
            }
        buffer.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled cameras on active objects, allocating nothing.</summary>
    public static void FindEnabled(GameHost host, List<Camera> into)
    {
        into.Clear();
        host.FindAll(into);
        for (int i = into.Count - 1; i >= 0; i--)
            if (!into[i].Enabled)
                into.RemoveAt(i);
    }

    /// <summary>Width over height of the screen or texture the camera draws on.</summary>
    public float Aspect => TargetTexture is { } t ? t.Aspect : Host.Screen.Aspect;

    /// <summary>
    /// True when <paramref name="world"/> lies between the clipping planes and no more than
    /// <paramref name="margin"/> (a share of the picture's size) outside the picture's edges.
    /// </summary>
    /// <remarks>A caller testing many points at once takes <see cref="View"/> once and asks it instead.</remarks>
    public bool MayShow(Vector3 world, float margin) => View.MayShow(world, margin);

    /// <summary>A world point in viewport coordinates (0..1 across the screen) with its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world);

    /// <summary>The camera as it is now, to test many points against without looking it up again for each.</summary>
    public CameraView View =>
        new(Transform.Position, Transform.Rotation, TanHalfFov, Aspect, NearClip, FarClip, CullingMask);

    /// <summary>The world point at a viewport position, <c>z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = viewport.Z * TanHalfFov;
        var local = new Vector3(
            (viewport.X * 2f - 1f) * halfHeight * Aspect,
            (viewport.Y * 2f - 1f) * halfHeight,
            viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A world point in screen pixels with its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at a screen pixel, <c>z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenWithDepth) => ViewportToWorldPoint(ScreenToViewport(screenWithDepth));

    /// <summary>The ray from the near plane through a viewport position (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClip });
        return new Ray(origin, origin - Transform.Position);
    }

    /// <summary>The ray from the near plane through a screen pixel (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    /// <summary>The ray from the near plane through a screen pixel, such as the mouse position.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    // The tangent is kept for the field of view it was worked out for: the lens changes rarely, points are many
    // (a field of view that is not a number never matches, and is worked out each time as before).
    private float TanHalfFov
    {
        get
        {
            float fov = FieldOfView;
            if (fov != _tanFor)
            {
                _tan = MathF.Tan(fov * (MathF.PI / 360f));
                _tanFor = fov;
            }
            return _tan;
        }
    }

    [NonSerialized]
    private float _tanFor = float.NaN;

    [NonSerialized]
    private float _tan;

    private Vector3 ScreenToViewport(Vector3 screen)
    {
        float w = Math.Max(1, PixelWidth), h = Math.Max(1, PixelHeight);
        return new Vector3(screen.X / w, screen.Y / h, screen.Z);
    }
}
