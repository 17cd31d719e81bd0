using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Lists and clears the direct children of a transform.</summary>
public static class TransformSugar
{
    /// <summary>A new list of the direct children, in child order.</summary>
    public static List<Transform> GetChildTransforms(this Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new List<Transform>(target.Children);
    }

    /// <summary>The last direct child, or null when there is none.</summary>
    public static Transform? GetLastChild(this Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.ChildCount == 0 ? null : target.GetChild(target.ChildCount - 1);
    }

    /// <summary>Destroys every direct child's object now (not at the end of the frame), in child order.</summary>
    public static void ClearChildren(this Transform target)
    {
        // Destroying detaches a child, so walk a copy.
        var children = target.GetChildTransforms();
        var host = target.SceneObject.Host;
        foreach (var child in children)
            host.DestroyImmediate(child.SceneObject);
    }
}
