using Host.Rendering;
using Host.Tests.Support;
using Host.Tweening;

namespace Host.Tests.Tweening;

/// <summary>A host with one object to tween, stepped in frames of 0.05 s so that times land on whole frames.</summary>
internal sealed class TweenTestKit
{
    public const float Frame = 0.05f;
    public const float Tolerance = 1e-3f;

    public TweenTestKit()
    {
        Host = TestScene.Create();
        Object = Host.CreateObject("tweened");
    }

    public GameHost Host { get; }
    public SceneObject Object { get; }
    public Transform Transform => Object.Transform;
    public TweenEngine Tweens => Host.Tweens;

    /// <summary>Runs frames of 0.05 s until <paramref name="seconds"/> more have passed.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame), Frame);

    public static void Near(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Runs a table of (time, value) rows against one tween: before each row, frames run until that time
    /// (seconds since the tween was made), then <paramref name="read"/> must give the row's value.
    /// </summary>
    public void CheckTable(Func<Vector3> read, params (float Time, Vector3 Value)[] rows)
    {
        float now = 0;
        foreach (var (time, value) in rows)
        {
            Run(time - now);
            now = time;
            Assert.True(Vector3.Distance(value, read()) <= Tolerance, $"at {time} s expected {value}, got {read()}");
        }
    }
}

/// <summary>A stand-in for a UI graphic: a colour whose alpha is also reachable on its own.</summary>
public sealed class FakeGraphic : Component, IAlphaTarget, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
