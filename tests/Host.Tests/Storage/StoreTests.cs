/*
 * Checks the two key-value stores, SaveStore and PreferenceStore, that keep a game's progress and
 * settings in JSON files. The usual pattern is to save, flush, and open a second store over the
 * same path, which can know only what reached the disk. Other tests prepare a broken or
 * half-written file before the store is constructed, because its content is judged from then on,
 * and look at the log and the copy kept aside. The last group runs a GameHost and checks at which
 * moments it writes its stores.
 */
using Host.Logging;
using Host.Storage;

namespace Host.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so a fresh name keeps the cases
    /// apart. The folder is not created here: a store that flushes into it has to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "store-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test whose stores have no file leaves no folder behind, and deleting a missing folder
        // would throw.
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

        // Opened after the flush, so its values come from the file and not from the memory of the
        // first store.
        var b = new SaveStore(FilePath, log);
        Assert.True(b.LoadBool("b"));
        Assert.Equal(42, b.LoadInt("i"));
        Assert.Equal(1.5f, b.LoadFloat("f"));
        Assert.Equal("text", b.LoadString("s"));
        Assert.Equal(new[] { "x", "y" }, b.LoadStringList("l"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(7, b.LoadInt("missing", 7));
        Assert.Equal(3, b.LoadInt("s", 3)); // read as another type: the default
        // The write goes through a temporary file, which must be gone once the write is complete.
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
        // The default of -1 differs from the tested values, so a value that was lost cannot pass
        // unnoticed. The comparison counts NaN as equal to NaN.
        Assert.Equal(value, store.LoadFloat("f", -1));
        store.Flush();
        Assert.Equal(value, new SaveStore(FilePath, log).LoadFloat("f", -1));
        // A null path gives a store that works in memory without a file.
        var prefs = new PreferenceStore(null, log);
        prefs.SetFloat("f", value);
        Assert.Equal(value, prefs.GetFloat("f", -1));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Text that is not JSON, a root that is not an object, an empty file and a key given twice all
    /// count as damage to the whole file, so not a single value is taken from it.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"Money\":5,\"Money\":7000}")] // used to crash the start
    public void DamagedFile_IsKeptAside_Logged_AndStoreStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new HostLog { KeepEntries = true };

        // The constructor already reads the file and moves the damage out of the way; the checks
        // below need no flush.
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
        // The path is broken a second time while ".damaged" is taken, so the next copy gets a
        // number: ".damaged1".
        File.WriteAllText(FilePath, "{{{");
        _ = new SaveStore(FilePath, log);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(File.Exists(FilePath + ".damaged1"));
    }

    // Such values were reset in silence, and the next write lost the player's file for good.
    [Theory]
    [InlineData("\"lots\"")]
    [InlineData("true")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("1e23")]
    [InlineData("2.5")]
    public void UnreadableValue_GivesItsKeysDefault_IsLoggedWithKeyAndFile_AndTheFileIsKeptAside(string money)
    {
        Directory.CreateDirectory(_dir);
        // One file with three kinds of key: Money varies by case, PassedLevels is text where a
        // number is wanted, and Other is sound and must stay readable. Among the Money cases, 1e23
        // is beyond the range of an int and 2.5 has a fraction, so neither is quietly converted.
        var content = $"{{\"Money\":{money},\"PassedLevels\":\"three\",\"Other\":4}}";
        File.WriteAllText(FilePath, content);
        var log = new HostLog { KeepEntries = true };
        var store = new SaveStore(FilePath, log);

        Assert.Equal(9, store.LoadInt("Money", 9));
        Assert.Equal(9, store.LoadInt("Money", 9)); // read on every frame: logged once
        Assert.Equal(4, store.LoadInt("Other"));
        Assert.Equal(0, store.LoadInt("PassedLevels"));
        // Writing over the bad value must not touch the copy kept aside, which still equals the
        // whole original content.
        store.Save("Money", 10);
        store.Flush();

        var aside = FilePath + ".damaged";
        Assert.Equal(content, File.ReadAllText(aside));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // One error per key, in the order of reading: Money was read twice but is logged once, and
        // Other gives none.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains(FilePath, e.Text));
        Assert.All(errors, e => Assert.Contains(aside, e.Text));
        Assert.Contains("'Money'", errors[0].Text);
        Assert.Contains("'PassedLevels'", errors[1].Text);
        Assert.Equal(10, new SaveStore(FilePath, log).LoadInt("Money"));
    }

    /// <summary>
    /// Each row spoils one key; the other two are missing from the file and give their defaults
    /// without a message, so exactly one error is expected. 1e39 is beyond the largest float, about
    /// 3.4e38, the list holds a number, and the text is a number.
    /// </summary>
    [Theory]
    [InlineData("1e39", "f")]
    [InlineData("[\"a\", 2]", "l")]
    [InlineData("5", "s")]
    public void UnreadableFloatListOrText_IsReported(string value, string key)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, $"{{\"{key}\":{value}}}");
        var log = new HostLog { KeepEntries = true };
        var store = new SaveStore(FilePath, log);
        Assert.Equal(-1, store.LoadFloat("f", -1));
        Assert.Empty(store.LoadStringList("l"));
        Assert.Equal("d", store.LoadString("s", "d"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains($"'{key}'"));
    }

    [Fact]
    public void AnUnreadableValue_WrittenOverBeforeItIsRead_IsStillReportedAndKeptAside()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{\"CompletedLevelsPerSession\":\"x\",\"Level\":3}");
        var log = new HostLog { KeepEntries = true };
        var store = new SaveStore(FilePath, log);
        // A value of one type replaces an unreadable one of another, so this is the last moment to
        // notice the loss. Level holds a proper number, and replacing it is not reported.
        store.Save("CompletedLevelsPerSession", 0);
        store.Save("Level", 4);
        store.Flush();

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'CompletedLevelsPerSession'", error.Text);
        Assert.Contains("\"x\"", File.ReadAllText(FilePath + ".damaged"));
    }

    /// <summary>
    /// The first text is a type and a value separated by a space; "bool" has no value and means
    /// true. The rows include cases that do not fit the type they are read as, such as 2.5 or NaN
    /// as int, and 3e9, which exceeds the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> SavedAndReadAs => new()
    {
        { "int 5", "int" }, { "int 5", "float" }, { "int 5", "bool" }, { "int 5", "string" }, { "int 5", "list" },
        { "float 3", "int" }, { "float 2.5", "int" }, { "float 3e9", "int" }, { "float 2.5", "float" },
        { "float NaN", "float" }, { "float NaN", "int" }, { "float 2.5", "bool" }, { "float 2.5", "string" },
        { "bool", "bool" }, { "bool", "int" }, { "bool", "float" }, { "bool", "string" },
    };

    // Numbers and truth values saved during the run are kept as they are, not as the file's JSON: read as any
    // type, each gives what the same value read back from the file gives.
    [Theory]
    [MemberData(nameof(SavedAndReadAs))]
    public void AValueSavedInThisRun_ReadsAsAnyType_AsItDoesFromTheFile(string saved, string readAs)
    {
        var store = new SaveStore(FilePath, new HostLog());
        switch (saved.Split(' '))
        {
            case ["int", var n]: store.Save("k", int.Parse(n)); break;
            // The invariant culture makes "2.5" parse the same on a machine that writes a decimal
            // comma.
            case ["float", var f]: store.Save("k", float.Parse(f, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: store.Save("k", true); break;
        }
        // Used for both stores, so the same method and default are compared. A list is joined into
        // text to make the results comparable by value.
        object Read(SaveStore s) => readAs switch
        {
            "int" => s.LoadInt("k", -1),
            "float" => s.LoadFloat("k", -1),
            "bool" => s.LoadBool("k"),
            "list" => string.Join(",", s.LoadStringList("k", new[] { "default" })),
            _ => s.LoadString("k", "default"),
        };
        // Read before the flush, while the value is still the one kept in memory; the expected
        // result comes from a new store over the file.
        var now = Read(store);
        store.Flush();

        Assert.Equal(Read(new SaveStore(FilePath, new HostLog())), now);
    }

    [Fact]
    public void ANumberSavedAgainAndAgain_MakesNoGarbage()
    {
        // No paths, so file writing cannot add to the measured memory.
        var save = new SaveStore(null, new HostLog());
        var prefs = new PreferenceStore(null, new HostLog());
        void Round(int i)
        {
            prefs.SetInt("Money", i);
            prefs.SetFloat("Volume", i * 0.5f);
            save.Save("count", i);
            save.Save("share", i * 0.25f);
            save.Save("seen", i % 2 == 0);
        }
        // The first round creates the keys and may allocate. The measured rounds then only replace
        // existing values.
        Round(0);
        // Counts this thread alone, so tests running on other threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 100; i++)
            Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, prefs.GetInt("Money"));
        Assert.Equal(25f, save.LoadFloat("share"));
    }

    /// <summary>
    /// The wrong type here is the caller's own value and not a damaged file, so it gives the
    /// default but no log entry, unlike the same mismatch read from disk.
    /// </summary>
    [Fact]
    public void AValueOfAnotherType_SavedInThisRun_GivesTheDefaultInSilence()
    {
        var log = new HostLog { KeepEntries = true };
        var store = new SaveStore(FilePath, log);
        store.Save("k", "text");
        Assert.Equal(3, store.LoadInt("k", 3));
        Assert.Empty(log.Entries);
    }

    // A kill between the write of the temporary file and its rename.
    [Theory]
    [InlineData(true, 2)]   // complete and newer: it holds the last changes
    [InlineData(false, 1)]  // cut short: the real file stands
    public void TemporaryFileOfAnInterruptedWrite_IsUsedWhenCompleteAndNewer_AndRemovedOtherwise(bool complete, int expected)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{\"level\":1}");
        // Set back by a minute so that the temporary file is clearly the newer one, whatever the
        // resolution of file times.
        File.SetLastWriteTimeUtc(FilePath, DateTime.UtcNow.AddMinutes(-1));
        // The cut-short version lacks the closing brace. It is just as new as the complete one, so
        // being newer is not enough: the file must also parse.
        File.WriteAllText(FilePath + ".tmp", complete ? "{\"level\":2}" : "{\"level\":2");
        var log = new HostLog { KeepEntries = true };

        Assert.Equal(expected, new SaveStore(FilePath, log).LoadInt("level"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        // The leftover file is mentioned in the log in both cases, but not as an error, since
        // nothing was damaged.
        Assert.Contains(log.Entries, e => e.Text.Contains(FilePath + ".tmp"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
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
    public void ChangesDuringPlay_ReachTheFile_OncePerWriteInterval()
    {
        var host = new GameHost();
        host.UseDataFolder(_dir);
        var path = host.Save.Path!;
        // Rounded because the division of two floats can land just below the whole number of
        // frames.
        int framesPerInterval = (int)MathF.Round(GameHost.StoreWriteInterval / GameHost.DefaultFrameTime);

        // Money changing on every kill of every frame: the file waits for the interval, then holds the latest value.
        int money = 0;
        // Stops one frame short of the interval. The frame after the loop completes it, and that
        // one writes the file.
        for (int frame = 1; frame < framesPerInterval; frame++)
        {
            for (int kill = 0; kill < 5; kill++)
                host.Save.Save("money", ++money);
            host.RunFrame(GameHost.DefaultFrameTime);
        }
        Assert.False(File.Exists(path));
        host.Save.Save("money", ++money);
        host.RunFrame(GameHost.DefaultFrameTime);
        Assert.False(host.Save.HasUnwrittenChanges);
        Assert.Equal(money, new SaveStore(path, new HostLog()).LoadInt("money"));

        // Nothing changed: nothing written, however long; the interval counts from the next change.
        File.Delete(path);
        // Any write would create the deleted file again, so its absence after two intervals shows
        // that an unchanged store is left alone.
        host.Step(2 * framesPerInterval);
        Assert.False(File.Exists(path));
        host.Save.Save("money", ++money);
        // The idle time before does not count: after this change the wait is again a full
        // interval, one frame short here and complete with the next step.
        host.Step(framesPerInterval - 1);
        Assert.False(File.Exists(path));
        host.Step();
        Assert.Equal(money, new SaveStore(path, new HostLog()).LoadInt("money"));
    }

    public static TheoryData<string> MomentsThatWriteAtOnce => new() { "scene load", "pause", "quit" };

    /// <summary>
    /// Only one frame runs after the change, too little for the regular write interval, so the file
    /// must come from the moment itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(MomentsThatWriteAtOnce))]
    public void AMomentThatMayEndPlay_WritesTheChangesAtOnce(string moment)
    {
        var host = new GameHost();
        host.Scenes.Add("Next", _ => { });
        host.UseDataFolder(_dir);
        var path = host.Save.Path!;
        host.Step();

        host.Save.Save("money", 7);
        switch (moment)
        {
            case "scene load": host.Scenes.LoadScene("Next"); break;
            case "pause": host.SetPaused(true); break;
            case "quit": host.Quit(); break;
        }
        host.RunFrame(GameHost.DefaultFrameTime);
        Assert.Equal(7, new SaveStore(path, new HostLog()).LoadInt("money"));
    }

    [Fact]
    public void AFailedWrite_KeepsTheChanges_LogsOnce_AndWritesWhenItCan()
    {
        var log = new HostLog { KeepEntries = true };
        // A folder where the file should be: every write fails until it is gone.
        var path = Path.Combine(_dir, "blocked.json");
        // Constructed while nothing exists at the path, so the store starts empty and without a
        // message; the folder that blocks it comes afterwards.
        var store = new SaveStore(path, log);
        Directory.CreateDirectory(path);

        store.Save("level", 3);
        store.Flush();
        store.Save("level", 4);
        store.Flush();
        Assert.True(store.HasUnwrittenChanges);
        // Two flushes failed but one entry was written, so a disk that stays unwritable does not
        // flood the log.
        Assert.Single(log.Entries);
        Assert.Contains("blocked.json", log.Entries[0].Text);

        Directory.Delete(path);
        store.Flush();
        Assert.False(store.HasUnwrittenChanges);
        // The value is the later 4: changes made between failed writes are kept and go out
        // together with the first write that succeeds.
        Assert.Equal(4, new SaveStore(path, log).LoadInt("level"));
    }

    [Fact]
    public void Quit_AndPause_WriteTheStores()
    {
        var host = new GameHost();
        host.UseDataFolder(_dir);
        host.Preferences.SetInt("Money", 7);
        host.SetPaused(true);
        // No frame has run, so SetPaused itself must have written the store.
        Assert.Equal(7, new PreferenceStore(host.Preferences.Path!, new HostLog()).GetInt("Money"));

        host.Preferences.SetInt("Money", 8);
        host.Quit();
        // Quit takes effect in the frame that follows. A length of zero adds no time, so the
        // regular write interval cannot be what writes the 8.
        host.RunFrame(0);
        Assert.Equal(8, new PreferenceStore(host.Preferences.Path!, new HostLog()).GetInt("Money"));
    }
}
