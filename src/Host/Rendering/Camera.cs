using Host.Objects;

namespace Host.Rendering;

/// <summary>A perspective camera looking along its object's forward. The enabled camera tagged "MainCamera" draws the scene.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main(GameHost host)
    {
        foreach (var c in host.FindAll<Camera>())
            if (c.Enabled && c.SceneObject.CompareTag(MainCameraTag))
                return c;
        return null;
    }
}
