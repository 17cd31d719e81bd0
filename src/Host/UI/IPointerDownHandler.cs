namespace Host.UI;

/// <summary>A component told when the pointer went down on the object (or a child).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
