namespace Host.UI;

/// <summary>A component told when the pointer went down and came up on the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
