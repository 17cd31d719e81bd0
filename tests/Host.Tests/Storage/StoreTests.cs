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
        a.Flush();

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
        store.Flush();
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
        p.Flush();
        var q = new PreferenceStore(path, log);
        Assert.Equal(12, q.GetInt("Money"));
        Assert.Equal(-80f, q.GetFloat("MasterVolume"));
        Assert.Equal("n", q.GetString("name"));
    }

    [Fact]
    public void Changes_ReachTheFile_AtTheEndOfTheFrame_OnceForManyChanges()
    {
        var host = new GameHost();
        host.UseDataFolder(_dir);
        var path = host.Save.Path!;

        for (int i = 1; i <= 50; i++)
            host.Save.Save("money", i); // as money changing on every kill of one frame
        Assert.True(host.Save.HasUnwrittenChanges);
        Assert.False(File.Exists(path));

        host.RunFrame(GameHost.DefaultFrameTime);
        Assert.False(host.Save.HasUnwrittenChanges);
        Assert.Equal(50, new SaveStore(path, new HostLog()).LoadInt("money"));

        File.Delete(path);
        host.RunFrame(GameHost.DefaultFrameTime); // nothing changed: nothing written
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AFailedWrite_KeepsTheChanges_LogsOnce_AndWritesWhenItCan()
    {
        var log = new HostLog { KeepEntries = true };
        // A folder where the file should be: every write fails until it is gone.
        var path = Path.Combine(_dir, "blocked.json");
        var store = new SaveStore(path, log);
        Directory.CreateDirectory(path);

        store.Save("level", 3);
        store.Flush();
        store.Save("level", 4);
        store.Flush();
        Assert.True(store.HasUnwrittenChanges);
        Assert.Single(log.Entries);
        Assert.Contains("blocked.json", log.Entries[0].Text);

        Directory.Delete(path);
        store.Flush();
        Assert.False(store.HasUnwrittenChanges);
        Assert.Equal(4, new SaveStore(path, log).LoadInt("level"));
    }

    [Fact]
    public void Quit_AndPause_WriteTheStores()
    {
        var host = new GameHost();
        host.UseDataFolder(_dir);
        host.Preferences.SetInt("Money", 7);
        host.SetPaused(true);
        Assert.Equal(7, new PreferenceStore(host.Preferences.Path!, new HostLog()).GetInt("Money"));

        host.Preferences.SetInt("Money", 8);
        host.Quit();
        host.RunFrame(0);
        Assert.Equal(8, new PreferenceStore(host.Preferences.Path!, new HostLog()).GetInt("Money"));
    }
}
