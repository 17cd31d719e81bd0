using Host.Objects;
using Host.Rendering;

namespace Brenvo.Utilities;

// The scene's main camera: the camera on the object of the scene's main-camera mark; nothing writes it.
public static partial class CommonGameplayFacade
{
    private static Camera? _cachedMainCamera;

    /// <summary>The camera component on the first <see cref="MainCameraMark"/>'s object, or null (searched again on the next read).</summary>
    public static Camera? _mainCamera
    {
        get
        {
            if (HostObject.IsEmpty(_cachedMainCamera))
                _cachedMainCamera = Host.FindFirst<MainCameraMark>()?.Get<Camera>();
            return _cachedMainCamera;
        }
    }
}
