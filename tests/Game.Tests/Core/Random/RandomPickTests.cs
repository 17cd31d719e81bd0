/*
 * Pins how elements are picked, shuffled and looked up in lists and arrays. Picks take their index
 * from the same shared random sequence as the integer draw, with its halved chance for the two
 * ends, so the tests seed GameRandom and check shares or the exact number of draws. The rest
 * covers empty input and input that starts with null.
 */
using Brenvo.Utilities;
using Host.Mathematics;

namespace Game.Tests.Core.Random;

[Collection(FrameworkCollection.Name)]
public class RandomPickTests
{
    [Fact]
    public void Pick_FromThreeElements_FavoursTheMiddle()
    {
        GameRandom.InitState(2024);
        var items = new List<string> { "first", "middle", "last" };
        var counts = new Dictionary<string, int> { ["first"] = 0, ["middle"] = 0, ["last"] = 0 };
        const int n = 40_000;
        for (int i = 0; i < n; i++)
            counts[items.GetRandomElement()]++;
        // The second way of picking adds to the same counts, which is why the shares below are
        // divided by twice n.
        for (int i = 0; i < n; i++)
            counts[items.Random()]++;

        Assert.InRange(counts["middle"] / (2.0 * n), 0.48, 0.52);
        Assert.InRange(counts["first"] / (2.0 * n), 0.23, 0.27);
        Assert.InRange(counts["last"] / (2.0 * n), 0.23, 0.27);
    }

    [Fact]
    public void Pick_FromTwo_IsEven()
    {
        GameRandom.InitState(5);
        int firsts = 0;
        for (int i = 0; i < 20_000; i++)
            if (new[] { 1, 2 }.GetRandomElement() == 1)
                firsts++;
        // With two elements both are ends, so the halved chances cancel out and the pick is even.
        Assert.InRange(firsts / 20_000.0, 0.48, 0.52);
    }

    [Fact]
    public void Pick_FromEmptyOrNullLedLists_Fails()
    {
        // A null in first place makes the whole list count as empty, even though a real object
        // follows it.
        var nullLed = new List<object?> { null, new object() };
        Assert.True(nullLed.IsNullOrEmpty());
        Assert.Equal(EnumerableSugar.EmptyListMessage, Assert.Throws<InvalidOperationException>(() => nullLed.GetRandomElement()).Message);
        Assert.Equal(EnumerableSugar.EmptyArrayMessage, Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().GetRandomElement()).Message);
        Assert.Equal(EnumerableSugar.EmptyListMessage, Assert.Throws<InvalidOperationException>(() => ((IList<int>)new List<int>()).GetRandomElement()).Message);
        // Zero is a value and not null, so a list that starts with it is not empty.
        Assert.False(new List<int> { 0 }.IsNullOrEmpty());
        Assert.True(new int?[] { null, 1 }.IsNullOrEmpty());
    }

    [Fact]
    public void Random_OnEmpty_FailsWithItsMessage_AndOnOneElementDrawsNothing()
    {
        var e = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().Random());
        Assert.Equal(ListRandomExtensions.EmptyListMessage, e.Message);

        GameRandom.InitState(3);
        Assert.Equal(42, new List<int> { 42 }.Random());
        // This is the first value after the seed only if the pick from one element drew nothing;
        // seeding again below gives the value to compare with.
        float next = GameRandom.Value;
        GameRandom.InitState(3);
        Assert.Equal(GameRandom.Value, next);
    }

    [Fact]
    public void Shuffle_KeepsTheElements_InANewCollection_AndChangesTheOrder()
    {
        GameRandom.InitState(11);
        var source = Enumerable.Range(0, 50).ToList();
        // A single shuffle may return the starting order by chance, so one changed order in five
        // is enough.
        bool changedOrder = false;
        for (int i = 0; i < 5; i++)
        {
            var shuffled = source.Shuffle();
            Assert.NotSame(source, shuffled);
            // The source is ascending, so sorting the shuffled copy must give it back exactly,
            // with nothing lost or repeated.
            Assert.Equal(source, shuffled.Order());
            changedOrder |= !shuffled.SequenceEqual(source);
        }
        var array = new[] { "a", "b", "c" };
        Assert.Equal(array.Order(), array.Shuffle().Order());
        Assert.True(changedOrder);
        Assert.Equal(Enumerable.Range(0, 50), source);
    }

    [Fact]
    public void IndexOf_GivesTheFirstPosition_AndNeverFindsNull()
    {
        var items = new List<string?> { null, "a", "b", "a" };
        Assert.Equal(1, items.IndexOf("a"));
        Assert.Equal(-1, items.IndexOf("z"));
        // The cast matters: List has its own IndexOf, which would find the null at 0, and through
        // IEnumerable the call goes to the extension method instead.
        Assert.Equal(-1, ((IEnumerable<string?>)items).IndexOf(null));
    }
}
