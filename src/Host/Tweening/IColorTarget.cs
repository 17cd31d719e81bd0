using Host.Rendering;

namespace Host.Tweening;

/// <summary>Something with a colour that colour tweens can drive: UI graphics, sprites.</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
