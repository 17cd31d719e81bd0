/*
 * Checks the developer console that collects log entries and is shown by a key, a call or an entry
 * code. Some tests build a DebugConsole with a small capacity to reach its limits; the others use
 * the one the host owns. Keys come from a ScriptedInput, and a key press is noticed only when the
 * host runs a frame, so Press steps the host after each change.
 */
using Host.Input;
using Host.Logging;
using Host.Services.DevConsole;

namespace Host.Tests.Services.DevConsole;

public class DebugConsoleTests
{
    private static (GameHost Host, ScriptedInput Keys) HostWithKeys()
    {
        var host = Support.TestScene.Create();
        var keys = new ScriptedInput();
        host.InputSource = keys;
        return (host, keys);
    }

    /// <summary>
    /// Takes two frames. The second, with the key up, lets a following Press of the same key count
    /// as a new press.
    /// </summary>
    private static void Press(GameHost host, ScriptedInput keys, Key key)
    {
        keys.Hold(key);
        host.Step();
        keys.Release(key);
        host.Step();
    }

    [Fact]
    public void RingBuffer_KeepsTheNewestEntriesInOrder_AndCountsEveryWarningAndError()
    {
        var host = Support.TestScene.Create();
        var console = new DebugConsole(host, capacity: 3);

        host.Log.Warning("w1");
        host.Log.Info("i1");
        host.Log.Error("e1");
        host.Log.Info("i2");
        host.Log.Error("e2");

        // Five entries went into three places, so "w1" and "i1" are gone. The warning count below
        // is still 1, because the counters do not go down when an entry is pushed out; Clear
        // resets the error count together with the entries.
        Assert.Equal(3, console.Count);
        Assert.Equal(["e1", "i2", "e2"], Enumerable.Range(0, console.Count).Select(i => console[i].Text));
        Assert.Equal(1, console.WarningCount);
        Assert.Equal(2, console.ErrorCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => console[3]);

        console.Clear();
        Assert.Equal(0, console.Count);
        Assert.Equal(0, console.ErrorCount);
    }

    [Fact]
    public void HostConsole_AlsoHoldsWhatTheLogKeptBeforeIt()
    {
        var host = Support.TestScene.Create();
        host.Log.Info("early");

        // Read only after "early" was logged, so that entry must come from what the log kept.
        // Later reads of the property give the same console.
        var console = host.DebugConsole;
        host.Log.Info("late");

        Assert.Equal(["early", "late"], Enumerable.Range(0, console.Count).Select(i => console[i].Text));
        Assert.Same(console, host.DebugConsole);
    }

    [Fact]
    public void ToggleKey_AndCode_ShowAndHideTheOverlay()
    {
        var (host, keys) = HostWithKeys();
        var console = host.DebugConsole;
        var seen = new List<bool>();
        console.VisibilityChanged += seen.Add;
        Assert.False(console.IsVisible);

        keys.Hold(Key.F1);
        host.Step(6); // held down for several frames: one press
        Assert.True(console.IsVisible);
        keys.Release(Key.F1);
        host.Step();
        Press(host, keys, Key.F1);
        Assert.False(console.IsVisible);

        keys.Tap(Key.F1); // down and up between two frames
        host.Step();
        Assert.True(console.IsVisible);
        keys.Tap(Key.F1);
        host.Step();
        Assert.False(console.IsVisible);

        console.Toggle();
        Assert.True(console.IsVisible);
        console.Close();
        // With no toggle key set, the press below changes nothing and adds nothing to the list of
        // changes.
        console.ToggleKey = Key.None;
        Press(host, keys, Key.F1);
        Assert.False(console.IsVisible);
        // Three pairs of open and close: the held key and the press after it, the two taps, then
        // Toggle and Close.
        Assert.Equal([true, false, true, false, true, false], seen);
    }

    [Fact]
    public void Scrolling_IsClamped_AndHoldsItsPlaceAsEntriesArrive()
    {
        var host = Support.TestScene.Create();
        var console = new DebugConsole(host, capacity: 10);
        for (int i = 0; i < 5; i++)
            host.Log.Info($"line {i}");

        // With five entries the offset stops at 5 - 1 = 4, which keeps the oldest entry in view.
        console.Scroll(100);
        Assert.Equal(4, console.ScrollOffset);
        console.Scroll(-3);
        Assert.Equal(1, console.ScrollOffset);

        host.Log.Info("new");
        // While scrolled back, the offset grows by one with each new entry, here from 1 to 2. At
        // offset 0 it stays 0, and the view follows the newest entry.
        Assert.Equal(2, console.ScrollOffset); // still showing the same entries

        console.ScrollToNewest();
        host.Log.Info("newer");
        Assert.Equal(0, console.ScrollOffset);
    }

    [Fact]
    public void EntryCode_IsAskedOnce_AndAWrongCodeIsRefused()
    {
        var (host, keys) = HostWithKeys();
        var console = host.DebugConsole;
        console.EntryCode = "42";

        // With a code set, opening only asks for it; the console stays hidden until the digits
        // match.
        console.Open();
        Assert.True(console.IsAwaitingCode);
        Assert.False(console.IsVisible);
        // The code is judged as soon as it has as many digits as expected, with no confirming key.
        // After the wrong "41" the next digit starts afresh, so "42" is accepted without a reset.
        Press(host, keys, Key.Alpha4);
        Press(host, keys, Key.Alpha1);
        Assert.True(console.CodeRejected);
        Assert.False(console.IsVisible);

        Press(host, keys, Key.Alpha4);
        Press(host, keys, Key.Alpha2);
        Assert.True(console.IsVisible);
        Assert.True(console.IsUnlocked);

        // Once unlocked, the console opens again without asking.
        console.Close();
        console.Open();
        Assert.True(console.IsVisible);
        Assert.DoesNotContain(host.Log.Entries, e => e.Text.Contains("42"));
    }

    /// <summary>
    /// No digits at all, a letter among digits, and thirteen digits are refused when the code is
    /// set, not when it is typed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12a4")]
    [InlineData("1234567890123")]
    public void EntryCode_MustBeDigits(string code)
    {
        var console = Support.TestScene.Create().DebugConsole;

        Assert.Throws<ArgumentException>(() => console.EntryCode = code);
    }

    /// <summary>
    /// Add puts the entry into the console alone, as its newest; the log does not get it.
    /// </summary>
    [Fact]
    public void Add_WritesAnEntryWithoutTheLog()
    {
        var host = Support.TestScene.Create();
        var console = host.DebugConsole;

        console.Add(LogLevel.Warning, "direct");

        Assert.Equal(LogLevel.Warning, console[console.Count - 1].Level);
        Assert.DoesNotContain(host.Log.Entries, e => e.Text == "direct");
    }
}
