using Host.Assets;
using Host.Objects;
using Host.Scenes;

namespace Host;

// Destruction: at the end of the frame, after a delay of scaled seconds, or at once; and the teardown of a scene.
public sealed partial class GameHost
{
    private readonly List<HostObject> _pendingDestroy = new();

    /// <summary>
    /// Destroys an object, component or asset at the end of this frame, or after <paramref name="delay"/> seconds of
    /// scaled time. Destroying a transform destroys its object. Empty references are ignored.
    /// </summary>
    public void Destroy(HostObject? target, float delay = 0)
    {
        if (HostObject.IsEmpty(target))
            return;
        if (delay > 0)
            Tasks.Schedule(delay, unscaled: false, () => Destroy(target));
        else if (!_pendingDestroy.Contains(target))
            _pendingDestroy.Add(target);
    }

    /// <summary>Destroys an object, component or asset now.</summary>
    public void DestroyImmediate(HostObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case Transform t:
                DestroyObjectNow(t.SceneObject);
                break;
            case SceneObject o:
                DestroyObjectNow(o);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
            case Asset a:
                a.IsDestroyed = true;
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    /// <summary>Moves a root object (with its children) to the scene of objects that survive scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.IsTemplate || root.IsDestroyed)
            return;
        root.MoveToScene(Scenes.PersistentScene);
    }

    private void RunPendingDestructions()
    {
        // Destroying can ask for more destructions (a component's destroy step destroying another object).
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyImmediate(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    private void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // Disable the whole subtree first, then destroy it: no destroy step sees a half-disabled hierarchy.
        var all = new List<SceneObject>();
        CollectSubtree(o, all);
        foreach (var x in all)
            foreach (var c in x.Components.ToArray())
                OnComponentDeactivated(c);
        o.Transform.DetachFromParent();
        foreach (var x in all)
        {
            foreach (var c in x.Components.ToArray())
                FinishComponent(c);
            x.MarkDestroyed();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsLive)
            Disable(c);
        Routines.StopAll(c);
        FinishComponent(c);
        c.SceneObject.Components.Remove(c);
        c.SceneObject.ComponentsVersion++;
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        Invokes.Cancel(c);
        if (c.IsCreated)
            Call(c, static x => x.CallDestroy());
        UnindexComponent(c);
        c.IsDestroyed = true;
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            CollectSubtree(child.SceneObject, into);
    }

    /// <summary>Disables, then destroys, every object of a scene.</summary>
    internal void TearDownScene(Scene scene)
    {
        var all = new List<SceneObject>();
        foreach (var root in scene.Roots.ToArray())
            CollectSubtree(root, all);
        foreach (var x in all)
            foreach (var c in x.Components.ToArray())
                OnComponentDeactivated(c);
        foreach (var x in all)
        {
            foreach (var c in x.Components.ToArray())
                FinishComponent(c);
            x.MarkDestroyed();
        }
        foreach (var root in scene.Roots.ToArray())
            scene.RemoveRoot(root);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>Builds a scene with creation deferred, then runs the start-up hooks on the first build.</summary>
    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        BeginDeferral();
        try
        {
            build(scene);
        }
        finally
        {
            EndDeferral();
        }
        RunStartupHooksOnce();
    }
}
