using Host.Objects;
using Host.Rendering;

/// <summary>
/// Before its first frame it asks the camera on its object for a depth texture. The host's cameras draw without
/// one, so the request is only recorded on this component (<see cref="DepthRequested"/>).
/// </summary>
public class DepthTexture : Component
{
    [NonSerialized] private Camera? cam;

    /// <summary>True once the camera on the object has been asked for depth.</summary>
    public bool DepthRequested { get; private set; }

    protected override void OnStart()
    {
        cam = GetComponent<Camera>();
        DepthRequested = cam is not null;
    }
}
