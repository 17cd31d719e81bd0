namespace Host.Objects;

/// <summary>
/// Base of everything the host owns and can destroy: scene objects, their transforms and components, and assets.
/// A destroyed object keeps its fields readable; code tells it apart with <see cref="IsEmpty"/>.
/// </summary>
public abstract class HostObject
{
    private static int _nextId;

    /// <summary>A number unique in the process, increasing in creation order.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the host has destroyed the object (or the scene holding it was unloaded).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The first live tween whose target is this object (the tweening library files them here).</summary>
    internal Tweening.TweenCore? FirstTween;

    /// <summary>
    /// The one "empty reference" test: null, destroyed, or belonging to a scene that has been unloaded
    /// (unloading destroys every object of the scene, so the last case is covered by the second).
    /// </summary>
    public static bool IsEmpty([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] HostObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>The opposite of <see cref="IsEmpty"/>.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] HostObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => Name;
}

/// <summary>Empty-reference tests usable on any reference, for code that holds interfaces.</summary>
public static class HostObjectExtensions
{
    /// <summary>True when the reference is null or a destroyed host object.</summary>
    public static bool IsEmptyRef([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this object? obj) =>
        obj is null || (obj is HostObject h && h.IsDestroyed);
}
