using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Core.Units;

/// <summary>Small builders for sensor tests: a sensor with an authored sphere, and plain colliders to touch.</summary>
internal static class SensorScene
{
    /// <summary>A sensor on a new object; with a radius the object also carries the sphere that gives its shape.</summary>
    public static SexyOverlap Sensor(this GameHost host, Vector3 position, float? radius = 1f, Transform? parent = null,
        Action<SexyOverlap>? setup = null, string name = "sensor")
    {
        var o = host.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        // Built inactive, so that the fields are set before the enable steps, as the editor would have them.
        o.SetActive(false);
        if (radius is { } r)
            o.AddComponent<SphereCollider>().Radius = r;
        var sensor = o.AddComponent<SexyOverlap>();
        sensor._layer = LayerMask.Everything;
        setup?.Invoke(sensor);
        o.SetActive(true);
        return sensor;
    }

    /// <summary>A small sphere collider on a new object at a world position.</summary>
    /// <remarks>The physics world reads a new collider's shape when it is enabled, so it is set up inactive.</remarks>
    public static SphereCollider Target(this GameHost host, Vector3 position, float radius = 0.1f, string name = "target",
        Transform? parent = null, int layer = 0)
    {
        var o = host.CreateObject(name, parent);
        o.SetActive(false);
        o.Transform.Position = position;
        o.Layer = layer;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        o.SetActive(true);
        return c;
    }
}

/// <summary>A component a sensor's reader looks for on the touched objects.</summary>
internal sealed class Marker : Component
{
}
