using System.Numerics;
using System.Runtime.InteropServices;
using Host;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Reuses the copies of templates that the level spawns again and again (enemies, orbs, effects, damage numbers),
/// so that play does not keep building object hierarchies. A released copy is switched off at the end of the frame
/// (or after a delay of scaled time, like a delayed destruction) and kept; the next spawn of its template takes it
/// back, places it, switches it on and lets its <see cref="IRecyclable"/> components reset themselves. Objects that
/// the recycler did not make are destroyed as usual, and a copy that went with its scene is simply forgotten.
/// </summary>
public sealed class Recycler : IFrameSystem
{
    private sealed class Entry
    {
        public required SceneObject Template;
        public bool Free;

        // Made ahead and never switched on: its parts are still to be created, as a new copy's would be.
        public bool Cold;
        // Its place in the list of copies waiting for their release (which holds its due time); -1 when not waiting.
        public int WaitingAt = -1;

        // Let go by Forget: no longer this recycler's to take back.
        public bool Forgotten;
    }

    // A copy waiting for its release, with its books and its due time beside it: the end-of-frame walk over
    // thousands of them (corpses, damage numbers, effects) reads no dictionary, and nothing of a copy that is not due.
    private record struct Waiting(SceneObject Object, Entry Entry, double DueAt);

    private readonly GameHost _host;
    private readonly Dictionary<SceneObject, Entry> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = new(ReferenceEqualityComparer.Instance);
    private readonly List<Waiting> _pending = new();
    private readonly List<IRecyclable> _scratch = new();

    private Recycler(GameHost host) => _host = host;

    /// <summary>The host's recycler, added to its frame systems on first use.</summary>
    public static Recycler For(GameHost host)
    {
        var existing = host.GetSystem<Recycler>();
        if (existing is not null)
            return existing;
        var made = new Recycler(host);
        host.AddSystem(made);
        return made;
    }

    /// <summary>True while a reused copy is being switched back on (its parts' enable calls run inside).</summary>
    public bool IsReviving { get; private set; }

    /// <summary>Copies kept for reuse right now (for tests and tools).</summary>
    public int FreeCount(SceneObject template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Copies of <paramref name="template"/> this recycler holds, in play and waiting for reuse.</summary>
    public int CopyCount(SceneObject template)
    {
        int n = 0;
        foreach (var entry in _copies.Values)
            if (ReferenceEquals(entry.Template, template))
                n++;
        return n;
    }

    /// <summary>The templates this recycler has made copies of.</summary>
    public IReadOnlyCollection<SceneObject> Templates
    {
        get
        {
            var templates = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
            foreach (var entry in _copies.Values)
                templates.Add(entry.Template);
            return templates;
        }
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/>, switched off and waiting for reuse, until the recycler holds
    /// <paramref name="count"/> of them: play that later needs that many builds no hierarchy. Their parts are created
    /// only by their first spawn, which places and switches them on as a new copy is placed and switched on, so play
    /// goes exactly as it would have without them; they are handed out after the copies that have been in play.
    /// </summary>
    public void Prewarm(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        int missing = count - CopyCount(template);
        if (missing <= 0)
            return;
        // The new copies go beneath the free ones: those that have been in play (their parts grown to their use)
        // are handed out first, in the order they would have been, and a new copy only when they run out.
        var stack = FreeStack(template);
        var earlier = stack.ToArray();
        stack.Clear();
        var spares = Spares();
        for (int i = 0; i < missing; i++)
        {
            // Built under a switched-off holder, its parts are not created: nothing of it is in play (no body in
            // the physics world, no listener) until its first spawn creates them as a new copy's would be.
            var copy = _host.Instantiate(template, spares.Transform);
            copy.SetActive(false);
            _copies[copy] = new Entry { Template = template, Free = true, Cold = true };
            stack.Push(copy);
            MakeRoomFor(template);
        }
        for (int i = earlier.Length - 1; i >= 0; i--)
            stack.Push(earlier[i]);
    }

    // Room in the books for every copy made so far to be waiting for its release or its reuse at once, so that
    // play that makes no copy grows no list either.
    private void MakeRoomFor(SceneObject template)
    {
        int made = _made.GetValueOrDefault(template) + 1;
        _made[template] = made;
        FreeStack(template).EnsureCapacity(made);
        _pending.EnsureCapacity(_copies.Count);
    }

    // The switched-off holder of the copies made ahead, one per scene.
    private SceneObject Spares()
    {
        if (HostObject.IsEmpty(_spares) || !ReferenceEquals(_spares.Scene, _host.Scenes.ActiveScene))
        {
            _spares = _host.CreateObject("Recycler spares");
            _spares.SetActive(false);
        }
        return _spares;
    }

    private SceneObject? _spares;

    private Stack<SceneObject> FreeStack(SceneObject template)
    {
        if (!_free.TryGetValue(template, out var stack))
            _free[template] = stack = new Stack<SceneObject>();
        return stack;
    }

    private readonly Dictionary<SceneObject, int> _made = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, optionally under a parent: a released one when there is one.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TakeFree(template, out var entry);
        if (copy is null)
        {
            copy = _host.Instantiate(template, position, rotation, parent);
            _copies[copy] = new Entry { Template = template };
            MakeRoomFor(template);
            return copy;
        }
        var t = copy.Transform;
        if (entry!.Cold)
        {
            // Placed and switched on as the host places a new copy: its parts are created now, and none is reused.
            entry.Cold = false;
            t.SetParent(parent, worldPositionStays: false);
            t.Position = position;
            t.Rotation = rotation;
            copy.SetActive(template.ActiveSelf);
            return copy;
        }
        if (parent is not null || t.Parent is not null)
            t.SetParent(parent, worldPositionStays: false);
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = template.Transform.LocalScale;
        // Still switched off: parts come back on without their calls, which the activation below makes in order.
        RestoreStructure(template, copy);
        IsReviving = true;
        try
        {
            copy.SetActive(template.ActiveSelf);
        }
        finally
        {
            IsReviving = false;
        }
        _scratch.Clear();
        copy.GetComponentsInChildren(_scratch, includeInactive: true);
        for (int i = 0; i < _scratch.Count; i++)
            _scratch[i].OnReuse();
        _scratch.Clear();
        return copy;
    }

    /// <summary>
    /// Ends <paramref name="obj"/>'s life at the end of this frame, or after <paramref name="delay"/> seconds of scaled
    /// time: a copy of this recycler is kept for reuse, anything else is destroyed. An earlier request wins.
    /// </summary>
    public void Release(SceneObject? obj, float delay = 0)
    {
        if (HostObject.IsEmpty(obj))
            return;
        if (!_copies.TryGetValue(obj, out var entry))
        {
            _host.Destroy(obj, delay);
            return;
        }
        if (entry.Free)
            return;
        double due = _host.Clock.Time + Math.Max(0, delay);
        if (entry.WaitingAt < 0)
        {
            entry.WaitingAt = _pending.Count;
            _pending.Add(new Waiting(obj, entry, due));
            return;
        }
        ref var waiting = ref CollectionsMarshal.AsSpan(_pending)[entry.WaitingAt];
        if (due < waiting.DueAt)
            waiting.DueAt = due;
    }

    /// <summary>Lets <paramref name="obj"/> go for good: a copy that changed into something else is destroyed like any object when released.</summary>
    public void Forget(SceneObject obj)
    {
        if (_copies.Remove(obj, out var entry))
            entry.Forgotten = true;
    }

    /// <summary>True when <paramref name="obj"/> is waiting for reuse (switched off, not in play).</summary>
    public bool IsFree(SceneObject obj) => _copies.TryGetValue(obj, out var e) && e.Free;

    void IFrameSystem.RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame)
            return;
        if (!ReferenceEquals(_scene, _host.Scenes.ActiveScene))
        {
            _scene = _host.Scenes.ActiveScene;
            ForgetDestroyed();
        }
        if (_pending.Count == 0)
            return;
        double now = _host.Clock.Time;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (obj, entry, dueAt) = _pending[i];
            if (dueAt > now)
                continue;
            // Every other way out of the books (a scene change, a reuse) is for a destroyed copy.
            if (entry.Forgotten || obj.IsDestroyed)
            {
                _copies.Remove(obj);
                RemovePendingAt(i);
                continue;
            }
            RemovePendingAt(i);
            entry.Free = true;
            KillTweens(obj);
            obj.SetActive(false);
            FreeStack(entry.Template).Push(obj);
        }
    }

    // What a life switched over in the hierarchy goes back to the template's: layers, tags, the active flags of the
    // parts and the enabled flags of the components, matched by position (a copy has its template's shape).
    private static void RestoreStructure(SceneObject template, SceneObject copy)
    {
        copy.Layer = template.Layer;
        copy.Tag = template.Tag;
        var own = ComponentScratch;
        var theirs = TemplateScratch;
        own.Clear();
        theirs.Clear();
        copy.GetComponents(own);
        template.GetComponents(theirs);
        if (own.Count == theirs.Count)
        {
            for (int i = 0; i < own.Count; i++)
                if (own[i].GetType() == theirs[i].GetType())
                    own[i].Enabled = theirs[i].Enabled;
        }
        own.Clear();
        theirs.Clear();
        var tt = template.Transform;
        var ct = copy.Transform;
        int n = Math.Min(tt.ChildCount, ct.ChildCount);
        for (int i = 0; i < n; i++)
        {
            var a = tt.GetChild(i).SceneObject;
            var b = ct.GetChild(i).SceneObject;
            if (a.Name != b.Name)
                continue;
            RestoreStructure(a, b);
            if (b.ActiveSelf != a.ActiveSelf)
                b.SetActive(a.ActiveSelf);
        }
    }

    // Tweens of the copy's parts (flashes, fades, a corpse's shrink, delayed calls) end with its life.
    private void KillTweens(SceneObject obj)
    {
        _host.Tweens.Kill(obj.Transform);
        var parts = ComponentScratch;
        parts.Clear();
        obj.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
            _host.Tweens.Kill(parts[i]);
        parts.Clear();
    }

    private static readonly List<Component> ComponentScratch = new();
    private static readonly List<Component> TemplateScratch = new();

    // After a scene change: the copies that went with the old scene are dropped from the books.
    private void ForgetDestroyed()
    {
        var gone = new List<SceneObject>();
        foreach (var copy in _copies.Keys)
            if (copy.IsDestroyed)
                gone.Add(copy);
        foreach (var copy in gone)
            _copies.Remove(copy);
        // Those still waiting for their release are let go of now rather than when they fall due.
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Object.IsDestroyed)
                RemovePendingAt(i);
        _made.Clear();
        foreach (var entry in _copies.Values)
            _made[entry.Template] = _made.GetValueOrDefault(entry.Template) + 1;
        foreach (var stack in _free.Values)
        {
            if (stack.Count == 0)
                continue;
            var alive = stack.Where(c => !c.IsDestroyed).Reverse().ToArray();
            stack.Clear();
            foreach (var c in alive)
                stack.Push(c);
        }
    }

    private Host.Scenes.Scene? _scene;

    private void RemovePendingAt(int i)
    {
        _pending[i].Entry.WaitingAt = -1;
        int last = _pending.Count - 1;
        if (i != last)
        {
            _pending[i] = _pending[last];
            _pending[i].Entry.WaitingAt = i;
        }
        _pending.RemoveAt(last);
    }

    private SceneObject? TakeFree(SceneObject template, out Entry? entry)
    {
        entry = null;
        if (!_free.TryGetValue(template, out var stack))
            return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsDestroyed)
            {
                _copies.Remove(copy);
                continue;
            }
            entry = _copies[copy];
            entry.Free = false;
            return copy;
        }
        return null;
    }
}
