using Host.Objects;
using Host.Rendering;

namespace Content;

/// <summary>Turns a world-space canvas to the main camera every frame, whatever its parent does.</summary>
public class FaceCamera : Component
{
    private readonly List<Camera> _cameras = new();
    private Camera? _camera;

    protected override void OnLateUpdate()
    {
        if (HostObject.IsEmpty(_camera))
            _camera = Camera.Main(Host, _cameras);
        if (!HostObject.IsEmpty(_camera))
            Transform.Rotation = _camera.Transform.Rotation;
    }
}
