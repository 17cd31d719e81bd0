using Brenvo.Utilities;
using Host.Rendering.Cameras;

namespace Brenvo.Cameras;

/// <summary>Points the virtual camera of its object at the scene's player: follows it, looks at it, or both.</summary>
public class CameraPlayerAutoFollow : SmartScript
{
    internal bool _follow;
    internal bool _lookAt;

    protected override void OnStart() => Apply();

    /// <summary>Sets the camera's targets from the flags; nothing without a camera or a player.</summary>
    internal void Apply()
    {
        var camera = Get<VirtualCamera>();
        var player = Find<Player>();
        if (camera is null || player is null)
            return;
        if (_follow)
            camera.Follow = player.Transform;
        if (_lookAt)
            camera.LookAt = player.Transform;
    }
}
