/*
 * Checks how DataContainer<T> keeps a keyed value in its own memory and in the game's save store.
 * The containers are never handed a store, so a host has to be built first: _host does this, and
 * the relaunch test loads further hosts itself. Tests write on one side, store or container, and
 * read on the other to see which copy answered. With alwaysLoad and alwaysSave both true, reads
 * come from the store and writes reach it, while memory serves to decide whether Changed is
 * raised.
 */
using Brenvo.Databases;

namespace Game.Tests.Core.Values;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because containers
/// pick up the current host implicitly.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class DataContainerTests
{
    private readonly GameHost _host = TestGame.WithScene();

    [Fact]
    public void FreshContainer_ReadsTheStoredValue_OrTheDefault_AndReadsNothingAtConstruction()
    {
        _host.Save.Save("k", 5);
        var stored = new DataContainer<int>("k", 0, true, true);
        var absent = new DataContainer<int>("none", 9, true, true);

        Assert.Equal(5, stored.Value);
        Assert.Equal(9, absent.Value);
        Assert.False(_host.Save.HasKey("none"));
    }

    [Fact]
    public void Changed_ComparesWithTheLastValueWrittenHere_NotWithTheStore()
    {
        _host.Save.Save("k", 5);
        var a = new DataContainer<int>("k", 0, true, true);
        var raisedA = new List<int>();
        a.Changed += raisedA.Add;

        // Memory still holds the default 0, not the stored 5, so this write is no change and
        // raises nothing, yet it replaces the 5 in the store.
        a.Value = 0;

        Assert.Empty(raisedA);
        Assert.Equal(0, _host.Save.LoadInt("k"));

        _host.Save.Save("k", 5);
        var b = new DataContainer<int>("k", 0, true, true);
        var raisedB = new List<int>();
        b.Changed += raisedB.Add;
        b.Value = 5;
        Assert.Equal(new[] { 5 }, raisedB);
    }

    [Fact]
    public void DuringChanged_ValueReadsThePreviousStoredValue()
    {
        _host.Save.Save("k", 2);
        var c = new DataContainer<int>("k", 0, true, true);
        var seen = new List<(int Arg, int Read)>();
        c.Changed += v => seen.Add((v, c.Value));

        c.Value = 3;

        // The handler receives 3 while a read inside it still loads 2, so the event comes before
        // the store is written.
        Assert.Equal(new[] { (3, 2) }, seen);
        Assert.Equal(3, c.Value);
    }

    [Fact]
    public void Clear_RemovesTheKey_TheNextReadGivesTheDefault_MemoryKeepsItsValue()
    {
        var c = new DataContainer<float>("f", 1.5f, true, true);
        c.Value = 4;
        Assert.True(c.IsEmpty); // true while a value is stored

        c.Clear();

        Assert.False(_host.Save.HasKey("f"));
        Assert.False(c.IsEmpty);
        Assert.Equal(1.5f, c.Value);
        int raised = 0;
        c.Changed += _ => raised++;
        c.Value = 4; // the base still holds 4
        Assert.Equal(0, raised);
        // The silent write of 4 was saved all the same: a new container with default 0 reads it
        // back.
        Assert.Equal(4f, new DataContainer<float>("f", 0, true, true).Value);
    }

    [Fact]
    public void Float_WrittenInThisRun_ReadsBackAtOnce()
    {
        // Guards the workaround for the save store's in-memory float read.
        var c = new DataContainer<float>("p", 0, true, true);
        c.Value = 7.5f;
        Assert.Equal(7.5f, c.Value);
        Assert.Equal(7.5f, new DataContainer<float>("p", 0, true, true).Value);
    }

    [Fact]
    public void WithoutAlwaysLoad_TheFirstReadLoadsEvenAfterAWrite()
    {
        _host.Save.Save("t", "stored");
        var c = new DataContainer<string>("t", "", alwaysLoad: false, alwaysSave: false);

        c.Value = "written";

        // The write went to memory alone, and this first read then loads the store's text over it.
        Assert.Equal("stored", c.Value);
        Assert.Equal("stored", _host.Save.LoadString("t"));
        _host.Save.Save("t", "later");
        Assert.Equal("stored", c.Value); // loaded once only
        // Memory holds "stored" since the first read, so saving puts that back over "later".
        c.Save();
        Assert.Equal("stored", _host.Save.LoadString("t"));
    }

    [Fact]
    public void Values_SurviveANewHostOverTheSameDataFolder()
    {
        using var folder = new TempFolder();
        TestGame.NewHost(folder.Path).Load(_ => { });
        new DataContainer<bool>("flag", false).Value = true;
        new DataContainer<string>("text", "").Value = "hello";

        TestGame.NewHost(folder.Path).Load(_ => { });

        Assert.True(new DataContainer<bool>("flag", false).Value);
        Assert.Equal("hello", new DataContainer<string>("text", "").Value);
    }

    [Fact]
    public void UnsupportedValueKind_FailsClearly()
    {
        var e = Assert.Throws<NotSupportedException>(() => new DataContainer<double>("d", 0));
        Assert.Contains("Double", e.Message);
    }
}
