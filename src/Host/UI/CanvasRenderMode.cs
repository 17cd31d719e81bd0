namespace Host.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, on top of the scene; world positions below it are screen pixels.</summary>
    ScreenSpace,

    /// <summary>As a flat panel in the scene (health bars over characters); placed and sized by its own transform and rectangle.</summary>
    WorldSpace,
}
