namespace Host.Tweening;

/// <summary>Something with an opacity that fades can tween: UI graphics, sprites, canvas groups.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
