/*
 * Builds the scene shared by the camera tests: a host with a tagged main camera, to which tests
 * add virtual cameras and plain targets before stepping the host.
 */
using Host.Rendering;
using Host.Rendering.Cameras;

namespace Host.Tests.RenderingTests.Cameras;

/// <summary>A host with a main camera and whatever virtual cameras and targets a test adds.</summary>
internal sealed class CameraRig
{
    public CameraRig()
    {
        Host = Support.TestScene.Create(h =>
        {
            var o = h.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            Main = o.AddComponent<Camera>();
        });
    }

    public GameHost Host { get; }

    /// <summary>
    /// Set inside the constructor's lambda, which a get-only property would not allow.
    /// </summary>
    public Camera Main { get; private set; } = null!;

    public CameraBrain Brain => Host.CameraBrain;

    public VirtualCamera AddVirtual(string name, int priority, Vector3 position, Vector3? lookTowards = null)
    {
        var o = Host.CreateObject(name);
        o.Transform.Position = position;
        // The default point, straight ahead along +Z, leaves the camera unturned. The position
        // must be set first because LookAt turns towards a world point from where the object
        // stands.
        o.Transform.LookAt(lookTowards ?? position + Vector3.UnitZ);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    public Transform AddTarget(string name, Vector3 position)
    {
        var o = Host.CreateObject(name);
        o.Transform.Position = position;
        return o.Transform;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
