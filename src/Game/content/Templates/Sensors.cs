using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Physics;

namespace Content;

/// <summary>The proximity sensors of the templates: a child object whose sphere gives the sensor its reach.</summary>
public static class Sensors
{
    /// <summary>A sensor named <paramref name="name"/> under <paramref name="owner"/> that sees <paramref name="sees"/>, cast every <paramref name="frames"/> frames.</summary>
    public static SexyOverlap Sphere(SceneObject owner, string name, Vector3 at, float radius, LayerMask sees, int frames = 2)
    {
        var o = owner.CreateChild(name);
        o.Layer = owner.Layer;
        o.Transform.LocalPosition = at;
        o.AddComponent<SphereCollider>().Radius = radius;
        var sensor = o.AddComponent<SexyOverlap>();
        sensor._layer = sees;
        sensor._framesSkipBetween = frames;
        return sensor;
    }
}
