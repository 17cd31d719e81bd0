using System.Numerics;
using Host.Objects;

namespace Host;

// Creating objects: in the active scene, as templates, and as copies of templates or scene objects.
public sealed partial class GameHost
{
    /// <summary>Raised whenever an object changes parent or a canvas goes on or off: what depends on the hierarchy compares it with what it saw.</summary>
    internal int HierarchyVersion;

    /// <summary>Raised whenever an object's layer changes (never negative): what keeps layers compares it with what it saw.</summary>
    internal int LayersVersion;

    /// <summary>Creates an empty object in the active scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, parent?.SceneObject.Scene ?? Scenes.ActiveScene, isTemplate: false);
        if (parent is not null)
            o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>
    /// Creates the root of a template: an object hierarchy kept outside every scene, whose components never run,
    /// that <see cref="Instantiate(SceneObject, Transform?)"/> copies.
    /// </summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null, isTemplate: true);

    /// <summary>Copies an object hierarchy (a template or a scene object) into the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiator.Copy(this, original, parent, null, null);

    /// <summary>Copies an object hierarchy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Copy(this, original, parent, position, rotation);

    /// <summary>Copies the hierarchy of a component's object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        (T)Instantiator.CopyFor(this, original, parent, null, null);

    /// <summary>Copies the hierarchy of a component's object at a world position and rotation.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)Instantiator.CopyFor(this, original, parent, position, rotation);
}
