using System.Numerics;
using Host;
using Host.Rendering;

namespace Brenvo.Utilities;

/// <summary>
/// Lines that the framework's debug helpers (the rays of <see cref="DRay"/>) draw for one frame. Off by default, and
/// then nothing is recorded; a renderer showing debug drawing reads <see cref="Current"/> each frame.
/// </summary>
public static class DebugLines
{
    private static readonly List<Line> Lines = new();
    private static int _frame = -1;

    static DebugLines() => ProcessStatics.Register(static () =>
    {
        Enabled = false;
        Lines.Clear();
        _frame = -1;
    });

    /// <summary>One line from <see cref="Start"/> to <see cref="End"/>.</summary>
    public readonly record struct Line(Vector3 Start, Vector3 End, Color Color);

    public static bool Enabled { get; set; }

    /// <summary>The lines drawn during the running host's current frame.</summary>
    public static IReadOnlyList<Line> Current
    {
        get
        {
            ForgetOlderFrames();
            return Lines;
        }
    }

    public static void Draw(Vector3 start, Vector3 end, Color color)
    {
        if (!Enabled)
            return;
        ForgetOlderFrames();
        Lines.Add(new Line(start, end, color));
    }

    private static void ForgetOlderFrames()
    {
        int frame = GameHost.Current?.Clock.FrameCount ?? 0;
        if (frame == _frame)
            return;
        Lines.Clear();
        _frame = frame;
    }
}
