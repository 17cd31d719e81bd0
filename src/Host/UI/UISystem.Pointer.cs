/*
 * Turns one frame's mouse state into events on scene objects. ProcessPointer makes a single
 * raycast, hands its result to UpdateHover, then starts, continues or ends a press. Press settles
 * which objects take the down, the click and the drag, and Hold and Release keep to those stored
 * choices until Release clears them. Handlers receive the one _event instance, which is rewritten
 * as frames and presses go by, so a handler that needs a value later must copy it.
 */
using System.Numerics;
using Host.Objects;

namespace Host.UI;

// Pointer events: hover (enter and exit), press (down, up, click) and drag, for the primary pointer.
public sealed partial class UISystem
{
    private readonly PointerEvent _event = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _hoverScratch = new();
    private SceneObject? _pressObject;
    private SceneObject? _clickObject;
    private SceneObject? _dragObject;
    private bool _pressed;
    private bool _dragging;

    private void ProcessPointer()
    {
        var input = Host.Input;
        var position = input.MousePosition;
        var hit = Host.InputSource is null ? null : Raycast(position);
        var hitObject = hit?.SceneObject;
        IsPointerOverUI = hit is not null;
        HoveredObject = hitObject;

        _event.Position = position;
        _event.Delta = input.MouseDelta;
        _event.Hit = hit;

        UpdateHover(hitObject);

        if (input.GetMouseButtonDown(0))
            Press(hitObject, position);
        else if (_pressed && input.GetMouseButton(0))
            Hold(position);
        // Tested apart from the branch above, so a button reported as gone down but no longer held
        // gets both Press and Release, and so its click, in one frame.
        if (_pressed && !input.GetMouseButton(0))
            Release(hitObject);
    }

    private void UpdateHover(SceneObject? target)
    {
        _hoverScratch.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
            _hoverScratch.Add(t.SceneObject);

        // Deepest first for both, as a pointer leaving a child for its parent leaves only the child.
        foreach (var old in _hovered)
            if (!_hoverScratch.Contains(old))
                Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        foreach (var now in _hoverScratch)
            if (!_hovered.Contains(now))
                Send<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));

        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
    }

    private void Press(SceneObject? target, Vector2 position)
    {
        _pressed = true;
        _dragging = false;
        _event.PressPosition = position;
        _event.IsDragging = false;
        var down = FindHandler<IPointerDownHandler>(target);
        _clickObject = FindHandler<IPointerClickHandler>(target);
        _dragObject = FindHandler<IDragHandler>(target);
        // With no down handler at or above the target, the click object takes the up event
        // instead.
        _pressObject = down ?? _clickObject;
        _event.PressObject = _pressObject;
        if (down is not null)
            Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    private void Hold(Vector2 position)
    {
        if (_dragObject is null)
            return;
        // With the default threshold of 10, a press at (100, 100) becomes a drag at (106, 108),
        // exactly 10 pixels away. Once begun it stays a drag, even if the pointer returns to its
        // start.
        if (!_dragging && Vector2.Distance(position, _event.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _event.IsDragging = true;
            Send<IDragHandler>(_dragObject, static (h, e) => h.OnBeginDrag(e));
        }
        if (_dragging && _event.Delta != Vector2.Zero)
            Send<IDragHandler>(_dragObject, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? target)
    {
        _pressed = false;
        if (_pressObject is not null)
            Send<IPointerUpHandler>(_pressObject, static (h, e) => h.OnPointerUp(e));
        // The release must lead to the same click handler as the press, not to the same graphic:
        // pressing a button's label and letting go on its icon still clicks. A drag in between
        // does not prevent it.
        if (_clickObject is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(target), _clickObject))
            Send<IPointerClickHandler>(_clickObject, static (h, e) => h.OnPointerClick(e));
        if (_dragging && _dragObject is not null)
            Send<IDragHandler>(_dragObject, static (h, e) => h.OnEndDrag(e));
        // Reset only after the events above, so their handlers can still read IsDragging and
        // PressObject.
        _dragging = false;
        _event.IsDragging = false;
        _pressObject = _clickObject = _dragObject = null;
        _event.PressObject = null;
    }

    /// <summary>The object itself or its nearest parent with an enabled component that handles <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEvent> call) where T : class
    {
        // A stored target may have been destroyed or deactivated since it was chosen, by an
        // earlier handler or between frames.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        // Count fixed first: a handler that adds components does not get them called in the same event.
        int count = components.Count;
        // The second bound covers a handler that removes components while the loop runs.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            // An exception is logged and passed over, so the remaining handlers run and Release
            // still reaches its clean-up.
            try
            {
                call(handler, _event);
            }
            catch (Exception e)
            {
                Host.Log.Exception(e);
            }
        }
    }
}
