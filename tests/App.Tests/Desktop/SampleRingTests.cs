/*
 * Checks SampleRing as a first-in, first-out store of audio samples with a fixed limit. Reads must
 * keep the order across the wrap and fill a shortfall with zeros, and writes beyond the limit must
 * push out the oldest samples. Underruns and Dropped record the two kinds of loss.
 */
using Host.Desktop.Audio;

namespace App.Tests.Desktop;

public class SampleRingTests
{
    [Fact]
    public void Read_GivesSamplesInOrder_AcrossTheWrap()
    {
        var ring = new SampleRing(8);
        ring.Write([1, 2, 3, 4, 5, 6]);
        var into = new float[4];
        ring.Read(into);
        // Samples 5 and 6 are still held, so these five make 7 of 8: nothing is dropped, yet
        // eleven samples have passed through eight places.
        ring.Write([7, 8, 9, 10, 11]);

        var rest = new float[7];
        Assert.Equal(7, ring.Read(rest));
        Assert.Equal(new float[] { 5, 6, 7, 8, 9, 10, 11 }, rest);
        Assert.Equal(0, ring.Count);
    }

    [Fact]
    public void Read_PastWhatIsHeld_PadsWithSilence_AndCountsTheUnderrun()
    {
        var ring = new SampleRing(8);
        ring.Write([0.5f, -0.5f]);
        // Filled with nines so that the zeros expected afterwards must have been written by Read.
        var into = new float[] { 9, 9, 9, 9 };

        Assert.Equal(2, ring.Read(into));
        Assert.Equal(new float[] { 0.5f, -0.5f, 0, 0 }, into);
        // The short read counts once, although two samples were missing.
        Assert.Equal(1, ring.Underruns);
    }

    [Theory]
    [InlineData(new float[] { 1, 2, 3 }, new float[] { 4, 5, 6, 7 }, new float[] { 2, 3, 4, 5, 6, 7 }, 1)]
    [InlineData(new float[] { 1, 2 }, new float[] { 3, 4, 5, 6, 7, 8, 9, 10 }, new float[] { 5, 6, 7, 8, 9, 10 }, 4)]
    public void Write_BeyondTheLimit_DropsTheOldest(float[] first, float[] second, float[] kept, long dropped)
    {
        // In the second case 2 + 8 = 10 samples meet a limit of 6, so four go: both earlier ones
        // and the first two of the write itself.
        var ring = new SampleRing(6);
        ring.Write(first);
        ring.Write(second);

        var into = new float[6];
        ring.Read(into);
        Assert.Equal(kept, into);
        Assert.Equal(dropped, ring.Dropped);
    }
}
