using Host.Scenes;

namespace Host.Objects;

/// <summary>
/// An object of a scene (or of a template): a name, a transform, an active flag, a layer, a tag and components.
/// </summary>
public sealed partial class SceneObject : HostObject
{
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> Components = new();

    /// <summary>Raised whenever a component is added or taken away, for lookups cached by the object's components.</summary>
    internal int ComponentsVersion;

    /// <summary>Creates an empty object at the root of the running host's active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(GameHost.Current ?? throw new InvalidOperationException("No host is running."), name, null, isTemplate: false)
    {
    }

    internal SceneObject(GameHost host, string name, Scene? scene, bool isTemplate)
    {
        Host = host;
        _name = name;
        IsTemplate = isTemplate;
        Scene = isTemplate ? null : scene ?? host.Scenes.ActiveScene;
        Transform = new Transform(this);
        AttachAsRoot();
        SetActiveInHierarchy(!isTemplate);
    }

    /// <summary>The host this object belongs to.</summary>
    public GameHost Host { get; }

    /// <summary>The scene holding the object; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True for objects of a template (kept outside every scene; their components never run).</summary>
    public bool IsTemplate { get; }

    public Transform Transform { get; }

    public override string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>The object's physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (_layer == value)
                return;
            _layer = value;
            Host.LayersVersion = (Host.LayersVersion + 1) & int.MaxValue;
        }
    }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents, and not a template.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Switches the object's own flag. Components of objects that become active are created and enabled
    /// (parents before children); those of objects that become inactive are disabled and their routines stop.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged();
    }

    /// <summary>Creates an empty child (in the same scene, or the same template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Host, name, Scene, IsTemplate);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Adds a new component of class <typeparamref name="T"/>; on an active object it is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a new component of the given class (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component class that can be created.", nameof(type));
        var c = (Component)ComponentFactory.Create(type);
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        c.SceneObject = this;
        c.TypeInfo = ComponentTypeInfo.Get(c.GetType());
        Components.Add(c);
        ComponentsVersion++;
        Host.OnComponentAdded(c);
    }

    /// <summary>Brings the subtree's active-in-hierarchy state in line after its own flag or its parent changed.</summary>
    internal void OnHierarchyActiveMaybeChanged()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
            return;
        if (now)
            Activate();
        else
            Deactivate();
    }

    // The transform holds a copy, so that a walk down a hierarchy passes over the children switched off (a pool's
    // spare copies) without reading their objects.
    private void SetActiveInHierarchy(bool value)
    {
        _activeInHierarchy = value;
        Transform.ObjectActive = value;
    }

    private bool ComputeActiveInHierarchy() =>
        !IsTemplate && !IsDestroyed && _activeSelf && (Transform.Parent?.SceneObject._activeInHierarchy ?? true);

    // The whole subtree changes state first and the components hear of it after, parents before children, so that an
    // enable step that looks at its children sees them active (and a disable step sees them inactive).
    private void Activate()
    {
        var changed = Host.RentObjectList();
        MarkActive(changed);
        foreach (var o in changed)
        {
            // By index: an enable step may add components (those are created and enabled as they are added).
            for (int i = 0; i < o.Components.Count && o._activeInHierarchy; i++)
                Host.OnComponentActivated(o.Components[i]);
        }
        Host.ReturnObjectList(changed);
    }

    private void Deactivate()
    {
        var changed = Host.RentObjectList();
        MarkInactive(changed);
        foreach (var o in changed)
            for (int i = 0; i < o.Components.Count; i++)
                Host.OnComponentDeactivated(o.Components[i]);
        Host.ReturnObjectList(changed);
    }

    private void MarkActive(List<SceneObject> changed)
    {
        if (_activeInHierarchy || !ComputeActiveInHierarchy())
            return;
        SetActiveInHierarchy(true);
        changed.Add(this);
        for (int ci = 0; ci < Transform.ChildCount; ci++)
            Transform.GetChild(ci).SceneObject.MarkActive(changed);
    }

    private void MarkInactive(List<SceneObject> changed)
    {
        if (!_activeInHierarchy)
            return;
        SetActiveInHierarchy(false);
        changed.Add(this);
        for (int ci = 0; ci < Transform.ChildCount; ci++)
            Transform.GetChild(ci).SceneObject.MarkInactive(changed);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SetActiveInHierarchy(false);
        Transform.IsDestroyed = true;
    }

    internal void AttachAsRoot()
    {
        Scene?.AddRoot(this);
    }

    internal void DetachAsRoot()
    {
        Scene?.RemoveRoot(this);
    }

    internal void AdoptSceneOf(SceneObject parent)
    {
        if (parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException("Template objects and scene objects cannot be parented to each other.");
        SetSceneRecursive(parent.Scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException("Only a root object can move to another scene.");
        Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int ci = 0; ci < Transform.ChildCount; ci++)
            Transform.GetChild(ci).SceneObject.SetSceneRecursive(scene);
    }

    internal int RootSiblingIndex() => Scene?.RootIndexOf(this) ?? 0;

    internal void SetRootSiblingIndex(int index) => Scene?.MoveRoot(this, index);
}
