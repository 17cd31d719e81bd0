/*
 * Checks the measures read from the library's regular and bold faces, the width given to a
 * character the font lacks, and the refusal of broken data. The first two go through a loaded
 * FontLibrary, while the last passes raw bytes straight to FontMetrics.Read.
 */
using Host.Desktop.Text;

namespace App.Tests.Desktop;

public class FontMetricsTests
{
    [Fact]
    public void ShippedFonts_ReadWithSensibleMeasures()
    {
        using var fonts = FontLibrary.Load();
        foreach (var face in new[] { fonts.Regular, fonts.Bold })
        {
            var m = face.Metrics;
            Assert.InRange(m.Ascent, 0.7f, 1.2f);
            // Descent is a positive distance below the baseline, which is why LineHeight can be
            // held against the plain sum of the two.
            Assert.InRange(m.Descent, 0.1f, 0.4f);
            Assert.InRange(m.CapHeight, 0.5f, m.Ascent);
            Assert.True(m.LineHeight >= m.Ascent + m.Descent);
            Assert.True(m.Advance('W') > m.Advance('i'), face.Name);
            Assert.True(m.Advance(' ') > 0);
            // Every digit is as wide as the others, so counting numbers do not jiggle.
            Assert.Equal(m.Advance('1'), m.Advance('8'));
        }
        Assert.True(fonts.Bold.Metrics.Advance('m') >= fonts.Regular.Metrics.Advance('m'));
    }

    [Fact]
    public void MissingCharacters_MeasureAsTheQuestionMark()
    {
        using var fonts = FontLibrary.Load();
        var m = fonts.Regular.Metrics;
        Assert.Equal(m.Advance('?'), m.Advance(0x4E2D));
    }

    [Fact]
    public void CutShortOrForeignFile_IsRefusedWithAClearError()
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream("Fonts/Lato-Bold.ttf")!;
        var whole = new byte[stream.Length];
        stream.ReadExactly(whole);

        // Assert.Throws accepts only this exact type, so an out-of-range error escaping from the
        // reader would fail the test. One input starts as a real font and breaks off, the other is
        // wrong from its first bytes.
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read(whole.AsSpan(0, 4096), []));
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read("PNG not a font at all"u8, []));
    }
}
