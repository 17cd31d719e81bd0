using Host.Objects;
using Host.Rendering.Cameras;

/// <summary>The priority setters' one step: the virtual camera on the setter's own object, when there is one.</summary>
internal static class CameraPriority
{
    public static void Set(Component setter, int priority)
    {
        var camera = setter.GetComponent<VirtualCamera>();
        if (camera is not null)
            camera.Priority = priority;
        else
            setter.Host.Log.Error($"{setter.GetType().Name} on '{setter.Name}' has no virtual camera on its object.");
    }
}
