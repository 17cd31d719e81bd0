using System.Numerics;
using Brenvo.Utilities;
using Host.Rendering;

namespace Brenvo.Cameras;

/// <summary>Before its first frame, hangs its object under the scene's camera, at zero or at <see cref="swift"/>.</summary>
public class AttachSelfToCameraOnStart : SmartScript
{
    public const string NoCameraMessage = "AttachSelfToCameraOnStart on '{0}' found no camera in the scene.";

    internal bool _isZeroLocalPosition = true;
    public Vector3 swift;

    protected override void OnStart()
    {
        var camera = Find<Camera>();
        if (camera is null)
        {
            Host.Log.Error(string.Format(NoCameraMessage, Name));
            return;
        }
        Transform.SetParent(camera.Transform);
        Transform.LocalPosition = _isZeroLocalPosition ? Vector3.Zero : swift;
    }
}
