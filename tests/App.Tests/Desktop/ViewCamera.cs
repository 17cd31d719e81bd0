using Host;
using Host.Rendering;

namespace App.Tests.Desktop;

internal static class ViewCamera
{
    /// <summary>A camera at the origin looking along +Z, 60 degrees tall, seeing from 0.3 to 100 units.</summary>
    public static Camera AtOrigin()
    {
        var host = new GameHost();
        Camera? camera = null;
        host.Scenes.Add("View", _ =>
        {
            camera = host.CreateObject("Camera").AddComponent<Camera>();
            camera.FieldOfView = 60;
            camera.NearClip = 0.3f;
            camera.FarClip = 100;
        });
        host.Scenes.LoadSceneNow("View");
        return camera!;
    }
}
