using Host.Logging;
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
            Host.Log.Once(LogLevel.Error, ref _noCameraLogged, NoCameraMessage, Name);
            return;
        }
        Transform.LookAt(_mainCamera.Transform.Position, VectorMath.Up);
    }
}
