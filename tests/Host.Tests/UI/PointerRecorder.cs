/*
 * Serves as a probe for pointer tests: put on an object, it turns each handler call into one line
 * of text. All handlers go through Write, so the journal keeps the order in which events arrived.
 */
using Host.UI;

namespace Host.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "label:event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    /// <summary>
    /// Each recorder starts with a list of its own. Assign the same list to several to compare the
    /// order of events across objects, and give each a distinct Label to tell them apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    private void Write(string e) => Journal.Add($"{Label}:{e}");

    public void OnPointerDown(PointerEvent pointer) => Write("down");
    public void OnPointerUp(PointerEvent pointer) => Write("up");
    public void OnPointerClick(PointerEvent pointer) => Write("click");
    public void OnPointerEnter(PointerEvent pointer) => Write("enter");
    public void OnPointerExit(PointerEvent pointer) => Write("exit");
    public void OnBeginDrag(PointerEvent pointer) => Write("begin-drag");
    public void OnDrag(PointerEvent pointer) => Write("drag");
    public void OnEndDrag(PointerEvent pointer) => Write("end-drag");
}
