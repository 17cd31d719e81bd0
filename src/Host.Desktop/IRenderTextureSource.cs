using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Gives the window's picture of a host <see cref="RenderTexture"/>, so that raw images on canvases can show it.
/// The window's <see cref="DesktopWindow.RenderTextures"/> is the one canvases use; while it has no picture for a
/// texture, raw images show a plain placeholder in their colour.
/// </summary>
public interface IRenderTextureSource
{
    /// <summary>
    /// The GPU texture holding <paramref name="texture"/>'s picture, laid out as render targets are (its first row
    /// is the bottom of the picture); false when there is none yet.
    /// </summary>
    bool TryGetTexture(RenderTexture texture, out Texture2D picture);
}
