/*
 * Checks when TrackableValue<T> raises Changed: a write is compared with the held value, and a
 * different one is stored first and announced afterwards. The last two tests cover the optional
 * producer, which supplies the starting value on first access, be it a read or a write. No host is
 * needed, so the class stands outside the framework collection.
 */
using Brenvo.Common;

namespace Game.Tests.Core.Values;

public class TrackableValueTests
{
    [Fact]
    public void Write_RaisesChangedOnlyWhenTheValueChanges_AfterStoringIt()
    {
        var value = new TrackableValue<float>(3);
        var seen = new List<(float Arg, float Stored)>();
        value.Changed += v => seen.Add((v, value.Value));

        value.Value = 3;
        value.Value = 4;
        value.Value = 4;

        Assert.Equal(new[] { (4f, 4f) }, seen);
    }

    /// <summary>
    /// With the == operator NaN differs from itself, so the first row would raise; the last row
    /// shows that no tolerance is applied.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(0f, -0f, false)]
    [InlineData(1f, 1.0001f, true)]
    public void FloatEquality_TreatsNaNAndSignedZeroAsEqual(float start, float next, bool raises)
    {
        var value = new TrackableValue<float>(start);
        int raised = 0;
        value.Changed += _ => raised++;
        value.Value = next;
        Assert.Equal(raises ? 1 : 0, raised);
    }

    [Fact]
    public void Text_ComparesByContent()
    {
        var value = new TrackableValue<string>("ab");
        int raised = 0;
        value.Changed += _ => raised++;
        // Concat builds a separate string object at run time, so comparing references would report
        // a change.
        value.Value = string.Concat("a", "b");
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Producer_RunsOnFirstAccessOnly_AndAnEqualWriteRaisesNothing()
    {
        int runs = 0;
        var value = new TrackableValue<int>(0, () => ++runs * 10);
        int raised = 0;
        value.Changed += _ => raised++;
        Assert.Equal(0, runs);

        // The producer runs first and gives 1 * 10 = 10, which this write equals.
        value.Value = 10;
        Assert.Equal(10, value.Value);
        Assert.Equal(1, runs);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Producer_AlsoRunsBeforeAFirstWrite()
    {
        var value = new TrackableValue<int>(0, () => 7);
        var seen = new List<int>();
        value.Changed += seen.Add;
        value.Value = 0;
        Assert.Equal(new[] { 0 }, seen); // 7 was produced first, so 0 is a change
    }
}
