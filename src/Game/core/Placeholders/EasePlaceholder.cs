namespace Brenvo.Placeholders;

/// <summary>Stands for the tweening library's easing functions until they exist; replace with the real type.</summary>
public enum EasePlaceholder
{
    Unset = 0,
}
