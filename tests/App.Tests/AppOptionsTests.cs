/*
 * Pins down how AppOptions.Parse turns command-line arguments into options: which values it
 * accepts, and that it refuses the rest with a FormatException that carries a message. Accepted
 * lines are mostly compared as whole objects, refused ones run through one theory.
 */
using App;

namespace App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = AppOptions.Parse(["--frames", "60", "--screenshot", "out/shot.png", "--data-dir", "saves"]);

        // Comparing the whole object also checks that options not named on the line keep their
        // defaults.
        Assert.Equal(new AppOptions { Frames = 60, Screenshot = "out/shot.png", DataDir = "saves" }, o);
        Assert.True(AppOptions.Parse(["--headless"]).Headless);
        Assert.Equal(new AppOptions { Headless = true, Frames = 9, Autoplay = true }, AppOptions.Parse(["--headless", "--frames", "9", "--autoplay"]));
        Assert.Equal(new AppOptions(), AppOptions.Parse([]));
        Assert.Equal(Host.Services.Ads.AdFillMode.NoFill, AppOptions.Parse(["--ads", "no-fill"]).Ads);
        Assert.Equal(Host.Services.Ads.AdFillMode.Fill, AppOptions.Parse(["--ads", "fill"]).Ads);
    }

    /// <summary>
    /// Some cases are bad only in combination: a screenshot path is refused without a frame count,
    /// and also beside --headless even with one. Others have a missing, blank or unknown value, or
    /// a file extension other than png.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--screenshot", "", "--frames", "5")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "shot.png")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--frames", "5", "--screenshot", "shot.jpg")]
    [InlineData("--frames", "5", "--screenshot", "shot")]
    [InlineData("--fullscreen")]
    [InlineData("--ads")]
    [InlineData("--ads", "scripted")]
    [InlineData("--ads", "sometimes")]
    public void Parse_RefusesBadCommandLines(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => AppOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    // A count beyond the range was refused as not being "a whole number above 0", which it is.
    [Fact]
    public void Parse_FramesBeyondTheRange_SaysTheyAreTooLarge()
    {
        var e = Assert.Throws<FormatException>(() => AppOptions.Parse(["--frames", "99999999999"]));
        Assert.Contains("too large", e.Message);
        // The largest int is still accepted, which fixes the edge of the range at 2147483647.
        Assert.Equal(int.MaxValue, AppOptions.Parse(["--frames", "2147483647"]).Frames);
        // The extension check ignores case, and the path is kept as typed.
        Assert.Equal("a/SHOT.PNG", AppOptions.Parse(["--frames", "5", "--screenshot", "a/SHOT.PNG"]).Screenshot);
    }
}
