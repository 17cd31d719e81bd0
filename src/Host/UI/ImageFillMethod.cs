namespace Host.UI;

/// <summary>How an image shows a <see cref="Image.FillAmount"/> below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>Cut from the side given by <see cref="Image.FillOrigin"/> (0 left, 1 right).</summary>
    Horizontal,

    /// <summary>Cut from the side given by <see cref="Image.FillOrigin"/> (0 bottom, 1 top).</summary>
    Vertical,

    /// <summary>A pie around the centre, starting at <see cref="Image.FillOrigin"/> (0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
