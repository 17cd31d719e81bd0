using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Host.Objects;
using Host.Physics;

namespace Host.UI;

// The enabled canvases. A canvas's enable order is above 0 while it is registered; each mode has its own list in
// enable order, so the pass at the input point walks the few screen canvases and never the crowd's world
// canvases, and a canvas is found in its list by halving: a crowd's health bars come and go by the thousand.
public sealed partial class UISystem
{
    private readonly List<Canvas> _enabledScreen = new();
    private readonly List<WorldEntry> _enabledWorld = new();
    private int _enableCounter;

    // How many enabled canvases each object carries: whether a canvas is a root is then a look-up per object above
    // it rather than a look at every component of each.
    private readonly Dictionary<Transform, int> _canvasHolders = new(ReferenceEqualityComparer.Instance);

    // An enabled world canvas with what the pass needs of it each frame beside it. A crowd's bars are many and
    // mostly show nothing; after a frame of other work none of them is in the processor's caches, so the walk
    // over them reads this list in a row and, for a canvas off the picture, only its transform besides.
    private struct WorldEntry
    {
        public Canvas Canvas;
        public Transform Transform;
        public int EnableOrder;
        public int RootCheckedAt;
        public bool IsRoot;
        // False once the pass emptied the canvas's drawing list, until a pass fills it again.
        public bool MayHaveDrawList;
        // Whether the canvas shows anything wherever it stands, as found by a pass and kept until something below
        // it changes.
        public CanvasContent Content;
        public KeptLayer Layer;
    }

    private enum CanvasContent : byte { Unknown, Nothing, Something }

    // The world canvases told of a change below them since the last pass.
    private readonly List<Canvas> _changedCanvases = new();

    /// <summary>
    /// A graphic or canvas group at <paramref name="at"/> came, went or changed, or a subtree with graphics was moved
    /// in or out there: a world canvas it belongs to may show something now where it showed nothing (or the other
    /// way), and is looked at again by the next pass. With
    /// <paramref name="mayCatchPointer"/> the change may also give a screen canvas something that catches the
    /// pointer, so it is laid out again at the next input point.
    /// </summary>
    internal void NoteContentChange(Transform at, bool mayCatchPointer = false)
    {
        if (_enabledWorld.Count == 0 && !mayCatchPointer)
            return;
        for (var t = at; t is not null; t = t.Parent)
        {
            if (!_canvasHolders.ContainsKey(t))
                continue;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Canvas { EnableOrder: > 0 } canvas)
                    continue;
                if (canvas.RegisteredMode == CanvasRenderMode.ScreenSpace)
                {
                    if (mayCatchPointer)
                        canvas.CatchesNothing = false;
                }
                else if (!canvas.ContentChanged)
                {
                    canvas.ContentChanged = true;
                    _changedCanvases.Add(canvas);
                    EndShowWait(canvas);
                }
            }
        }
    }

    private void ForgetContentOfChangedCanvases()
    {
        var entries = CollectionsMarshal.AsSpan(_enabledWorld);
        foreach (var canvas in _changedCanvases)
        {
            canvas.ContentChanged = false;
            int at = FindInEnableOrder<WorldEntry>(entries, canvas.EnableOrder, static e => e.EnableOrder);
            if (at >= 0 && ReferenceEquals(entries[at].Canvas, canvas))
                entries[at].Content = CanvasContent.Unknown;
        }
        _changedCanvases.Clear();
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.EnableOrder > 0)
            return;
        canvas.EnableOrder = ++_enableCounter;
        canvas.RegisteredMode = canvas.RenderMode;
        canvas.CatchesNothing = false;
        if (canvas.RegisteredMode == CanvasRenderMode.ScreenSpace)
        {
            _enabledScreen.Add(canvas);
        }
        else
        {
            _enabledWorld.Add(EntryFor(canvas));
            // Any of them may wait to show something: the room is made as they come, not in the middle of a fight.
            _showWaits.EnsureCapacity(_enabledWorld.Count);
        }
        CollectionsMarshal.GetValueRefOrAddDefault(_canvasHolders, canvas.Transform, out _)++;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.EnableOrder <= 0)
            return;
        RemoveFromEnabled(canvas);
        RemoveInEnableOrder(_world, canvas);
        RemoveInEnableOrder(_shown, canvas);
        _screen.Remove(canvas);
        canvas.EnableOrder = 0;
        EndShowWait(canvas);
        ref int held = ref CollectionsMarshal.GetValueRefOrNullRef(_canvasHolders, canvas.Transform);
        if (!Unsafe.IsNullRef(ref held) && --held <= 0)
            _canvasHolders.Remove(canvas.Transform);
    }

    /// <summary>True when an object above <paramref name="transform"/> carries an enabled canvas.</summary>
    internal bool HasEnabledCanvasAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
            if (_canvasHolders.ContainsKey(t))
                return true;
        return false;
    }

    // The mode of an enabled canvas changed: it moves to the other list, in its place by enable order. The lists
    // of the last pass keep it where it was until the next pass, as they keep every canvas.
    internal void Refile(Canvas canvas)
    {
        if (canvas.EnableOrder <= 0 || canvas.RegisteredMode == canvas.RenderMode)
            return;
        RemoveFromEnabled(canvas);
        canvas.RegisteredMode = canvas.RenderMode;
        canvas.CatchesNothing = false;
        canvas.FoundEmpty = false;
        if (canvas.RegisteredMode == CanvasRenderMode.ScreenSpace)
        {
            int at = _enabledScreen.Count;
            while (at > 0 && _enabledScreen[at - 1].EnableOrder > canvas.EnableOrder)
                at--;
            _enabledScreen.Insert(at, canvas);
        }
        else
        {
            int at = _enabledWorld.Count;
            while (at > 0 && _enabledWorld[at - 1].EnableOrder > canvas.EnableOrder)
                at--;
            _enabledWorld.Insert(at, EntryFor(canvas));
        }
        // Filed anew, the canvas is looked at afresh: it no longer says it shows nothing.
        EndShowWait(canvas);
    }

    private static WorldEntry EntryFor(Canvas canvas)
    {
        canvas.FoundEmpty = false;
        return new()
        {
            Canvas = canvas,
            Transform = canvas.Transform,
            EnableOrder = canvas.EnableOrder,
            RootCheckedAt = -1,
            MayHaveDrawList = true,
        };
    }

    private void RemoveFromEnabled(Canvas canvas)
    {
        if (canvas.RegisteredMode == CanvasRenderMode.ScreenSpace)
        {
            RemoveInEnableOrder(_enabledScreen, canvas);
            return;
        }
        int at = FindInEnableOrder(CollectionsMarshal.AsSpan(_enabledWorld), canvas.EnableOrder, static e => e.EnableOrder);
        if (at >= 0 && ReferenceEquals(_enabledWorld[at].Canvas, canvas))
            _enabledWorld.RemoveAt(at);
    }

    private static void RemoveInEnableOrder(List<Canvas> list, Canvas canvas)
    {
        int at = FindInEnableOrder(CollectionsMarshal.AsSpan(list), canvas.EnableOrder, static c => c.EnableOrder);
        if (at >= 0 && ReferenceEquals(list[at], canvas))
            list.RemoveAt(at);
    }

    private static int FindInEnableOrder<T>(ReadOnlySpan<T> items, int order, Func<T, int> orderOf)
    {
        int low = 0, high = items.Length - 1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            int found = orderOf(items[mid]);
            if (found == order)
                return mid;
            if (found < order)
                low = mid + 1;
            else
                high = mid - 1;
        }
        return -1;
    }

    // The canvases that were asked to tell when they may show something again.
    private readonly SlotList<Canvas> _showWaits = new();

    internal bool WaitToShow(Canvas canvas, Action callback)
    {
        if (!canvas.ShowsNothing)
            return false;
        canvas.WhenItMayShow = callback;
        _showWaits.Add(canvas);
        return true;
    }

    private void EndShowWait(Canvas canvas)
    {
        if (!_showWaits.Remove(canvas))
            return;
        var callback = canvas.WhenItMayShow;
        canvas.WhenItMayShow = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Host.Log.Exception(e);
        }
    }
}
