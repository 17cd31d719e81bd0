using Host.Logging;
using Host.Storage;

namespace Host.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "store-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, "save.json");

    [Fact]
    public void Values_SurviveANewStoreOverTheSameFile()
    {
        var log = new HostLog();
        var a = new SaveStore(FilePath, log);
        a.Save("b", true);
        a.Save("i", 42);
        a.Save("f", 1.5f);
        a.Save("s", "text");
        a.Save("l", new[] { "x", "y" });
        a.Save("gone", 1);
        a.DeleteKey("gone");

        var b = new SaveStore(FilePath, log);
        Assert.True(b.LoadBool("b"));
        Assert.Equal(42, b.LoadInt("i"));
        Assert.Equal(1.5f, b.LoadFloat("f"));
        Assert.Equal("text", b.LoadString("s"));
        Assert.Equal(new[] { "x", "y" }, b.LoadStringList("l"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(7, b.LoadInt("missing", 7));
        Assert.Equal(3, b.LoadInt("s", 3)); // read as another type: the default
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Float_ReadsBackTheSame_InThisRunAndTheNext(float value)
    {
        // Guards two faults: a float saved during the run read back as the default, and NaN breaking the file write.
        var log = new HostLog { KeepEntries = true };
        var store = new SaveStore(FilePath, log);
        store.Save("f", value);
        Assert.Equal(value, store.LoadFloat("f", -1));
        Assert.Equal(value, new SaveStore(FilePath, log).LoadFloat("f", -1));
        var prefs = new PreferenceStore(null, log);
        prefs.SetFloat("f", value);
        Assert.Equal(value, prefs.GetFloat("f", -1));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void DamagedFile_IsKeptAside_Logged_AndStoreStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new HostLog { KeepEntries = true };

        var store = new SaveStore(FilePath, log);

        Assert.Equal(0, store.LoadInt("PassedLevels"));
        var aside = FilePath + ".damaged";
        Assert.True(File.Exists(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(FilePath, error.Text);
        Assert.Contains(aside, error.Text);

        // A second damaged file does not overwrite the first one kept aside.
        store.Save("k", 1);
        File.WriteAllText(FilePath, "{{{");
        _ = new SaveStore(FilePath, log);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(File.Exists(FilePath + ".damaged1"));
    }

    [Fact]
    public void Preferences_KeepIntFloatAndString()
    {
        var log = new HostLog();
        var path = Path.Combine(_dir, "prefs.json");
        var p = new PreferenceStore(path, log);
        p.SetInt("Money", 12);
        p.SetFloat("MasterVolume", -80f);
        p.SetString("name", "n");
        var q = new PreferenceStore(path, log);
        Assert.Equal(12, q.GetInt("Money"));
        Assert.Equal(-80f, q.GetFloat("MasterVolume"));
        Assert.Equal("n", q.GetString("name"));
    }
}
