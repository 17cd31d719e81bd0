using Host.Desktop.Drawing;

namespace App.Tests.Desktop;

public class RasteriserPaceTests
{
    // Each character one picture: L the rasteriser was late with it, d done in time; then whether it counts as behind.
    [Theory]
    [InlineData("", false)]
    [InlineData("LLLLL", false)]          // a few late pictures are not yet a pace
    [InlineData("LLLLLL", true)]
    [InlineData("LLLLLLddd", true)]       // nor are a few in time, once behind
    [InlineData("LLLLLLdddd", false)]
    [InlineData("LLLLLLLLLLLLdddddd", false)] // lateness counts only so far back
    [InlineData("LdLdLdLdLdLdLdLd", false)]
    [InlineData("LLdLLdLLdLLdLLdLL", true)]
    public void ItCountsAsBehind_AfterSeveralLatePicturesMoreThanInTime(string pictures, bool behind)
    {
        var pace = new RasteriserPace();
        foreach (char c in pictures)
            pace.Observe(done: c == 'd');
        Assert.Equal(behind, pace.Behind);
    }
}
