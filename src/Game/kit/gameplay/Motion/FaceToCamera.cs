using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace Brenvo;

/// <summary>A billboard: every frame it turns to look at the camera found before its first frame (world up).</summary>
public class FaceToCamera : Component
{
    public const string NoCameraMessage = "FaceToCamera on '{0}' found no camera in the scene.";

    internal Camera? _mainCamera;

    private bool _noCameraLogged;

    protected override void OnStart() => _mainCamera = Host.FindFirst<Camera>();

    protected override void OnUpdate()
    {
        if (!HostObject.IsAlive(_mainCamera))
        {
            // Said once: a failure every frame would fill the log.
            if (!_noCameraLogged)
                Host.Log.Error(string.Format(NoCameraMessage, Name));
            _noCameraLogged = true;
            return;
        }
        Transform.LookAt(_mainCamera.Transform.Position, VectorMath.Up);
    }
}
