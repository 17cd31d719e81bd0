namespace Host.UI;

/// <summary>
/// A component that follows a drag: a press on it that moved further than the UI's drag threshold. The drag keeps
/// going to it wherever the pointer moves, until the pointer comes up.
/// </summary>
public interface IDragHandler
{
    /// <summary>The press became a drag.</summary>
    void OnBeginDrag(PointerEvent pointer) { }

    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEvent pointer);

    /// <summary>The pointer came up, ending the drag (after the up and click events).</summary>
    void OnEndDrag(PointerEvent pointer) { }
}
