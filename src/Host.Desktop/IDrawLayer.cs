namespace Host.Desktop;

/// <summary>
/// Something the window draws every frame, added with <see cref="DesktopWindow.AddLayer"/>. Each frame the window
/// runs every layer's <see cref="DrawWorld"/> under the main camera, then every layer's <see cref="DrawScreen"/> over
/// the picture, each pass in ascending <see cref="Order"/> (see <see cref="DrawOrder"/>; equal orders keep the order
/// of adding). A layer that throws is logged and the frame goes on.
/// </summary>
public interface IDrawLayer
{
    /// <summary>Where the layer comes in each pass: lower first.</summary>
    int Order { get; }

    /// <summary>
    /// Draws in the world: depth tested, in the window's space under the main camera's view (convert host points with
    /// <see cref="Drawing.RaylibSpace.ToRaylib(System.Numerics.Vector3)"/>, or add meshes to <see cref="DrawContext.Meshes"/>).
    /// Not called when there is no main camera.
    /// </summary>
    void DrawWorld(DrawContext context) { }

    /// <summary>Draws over the world in screen pixels, through the context's helpers (host coordinates: origin bottom-left, y up).</summary>
    void DrawScreen(DrawContext context) { }
}
