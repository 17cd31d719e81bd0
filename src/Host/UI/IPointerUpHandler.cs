namespace Host.UI;

/// <summary>A component told when the pointer that went down on the object came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
