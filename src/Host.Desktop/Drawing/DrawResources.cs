using Host.Desktop.Text;

namespace Host.Desktop.Drawing;

/// <summary>
/// What the UI, particle and sprite layers draw with: one geometry batch, its painter, the particles' points, the fonts
/// and a text layout, shared by all of them. Without <c>onWindow</c> nothing is made on the graphics card, so geometry
/// can be built and read back headless.
/// </summary>
internal sealed class DrawResources : IDisposable
{
    public DrawResources(bool onWindow = true)
    {
        Fonts = FontLibrary.Load();
        Batch = new GeometryBatch();
        Points = new ParticlePoints();
        if (onWindow)
        {
            Batch.Prepare();
            Points.Prepare();
        }
        Painter = new Painter(Batch);
        Text = new TextLayout(Fonts.Regular.Metrics, Fonts.Bold.Metrics);
    }

    public GeometryBatch Batch { get; }

    /// <summary>Particles as points of the rasteriser, where the window can draw them.</summary>
    public ParticlePoints Points { get; }

    public Painter Painter { get; }

    public FontLibrary Fonts { get; }

    public TextLayout Text { get; }

    public void Dispose()
    {
        Batch.Dispose();
        Points.Dispose();
        Fonts.Dispose();
    }
}
