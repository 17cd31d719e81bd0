/*
 * Checks when labels redraw and what they show: the level number, the frame rate, a random phrase,
 * and a counter that exposes the redraw rule itself. Launch must come first, as it builds the host
 * that Add puts labels into. Tests then move the clock by known amounts and compare the text with
 * the time passed.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit.UI;

/// <summary>A label that counts its own redraws, at a rate set per test.</summary>
public class RedrawCounter : LabelBase
{
    public float Rate = -1;
    public int Redraws;

    protected override float UpdateRate => Rate;

    /// <summary>
    /// Counting inside GetText makes the text itself the number of the draw, so a test can see that
    /// the last draw reached the label.
    /// </summary>
    protected override string GetText() => (++Redraws).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// change the database through the static CommonGameplayFacade.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class LabelBaseTests
{
    private GameHost _host = null!;

    private void Launch(int passedLevels = 0)
    {
        _host = TestGame.NewHost();
        _host.Save.Save("PassedLevels", passedLevels);
        _host.Load(h => h.Add<GameStateMachine>());
    }

    private T Add<T>(string preText = "", Action<T>? setup = null) where T : LabelBase, new()
    {
        var o = _host.CreateObject(typeof(T).Name);
        // The object stays inactive until the label, prefix and setup are in place, so the first
        // enable, which may already draw, finds them filled in.
        o.SetActive(false);
        var ui = o.AddComponent<T>();
        ui._label = o.AddComponent<Label>();
        ui._preText = preText;
        setup?.Invoke(ui);
        o.SetActive(true);
        return ui;
    }

    private static string Text(Component ui) => ui.GetComponent<Label>()!.Text;

    [Fact]
    public void LevelLabel_ShowsPassedLevelsPlusOne_BeforeTheFirstFrame_AndAgainAfterATenthOfASecond_ThenNotForLong()
    {
        Launch(passedLevels: 4);
        var ui = Add<LevelLabel>("Level ");
        _host.Step();
        Assert.Equal("Level 5", Text(ui));

        // The change shows up 0.12 s later but not after 0.05 s. The next one stays unseen for 30
        // s, so the early second draw is not the start of a steady 0.1 s rhythm.
        CommonGameplayFacade._db!.PassedLevels.Value = 5;
        _host.RunSeconds(0.05);
        Assert.Equal("Level 5", Text(ui));
        _host.RunSeconds(0.07);
        Assert.Equal("Level 6", Text(ui));

        CommonGameplayFacade._db!.PassedLevels.Value = 6;
        _host.RunSeconds(30);
        Assert.Equal("Level 6", Text(ui));
    }

    [Fact]
    public void FPSLabel_ShowsTheFrameRate_RedrawnEveryQuarterSecond_AndZeroForAFrameOfNoTime()
    {
        Launch();
        var ui = Add<FPSLabel>();
        _host.Step(1, 1f / 60);
        Assert.Equal("60", Text(ui));

        _host.Step(3, 1f / 30);
        Assert.Equal("60", Text(ui)); // 0.1 s since the last redraw
        // Eight frames of 1/30 s make 0.27 s since the last redraw, just past the quarter second.
        _host.Step(5, 1f / 30);
        Assert.Equal("30", Text(ui));

        // A label that starts while the game stands still has no rate to show.
        _host.Clock.TimeScale = 0;
        var frozen = Add<FPSLabel>();
        _host.Step();
        Assert.Equal("0", Text(frozen));
    }

    [Theory]
    [InlineData(-1f, 11)]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    public void UpdateRate_NegativeEveryFrame_ZeroOnce_PositiveRepeats(float rate, int redrawsIn10Frames)
    {
        Launch();
        var ui = Add<RedrawCounter>("#", c => c.Rate = rate);
        // Every frame: the draw before the first frame and one per frame. Repeated: the draw before the first
        // frame, then at 0, 0.1, 0.2, 0.3 and 0.4 s after it (frames of 1/16 s fall clear of those times).
        _host.Step(10, 1f / 16);
        Assert.Equal(redrawsIn10Frames, ui.Redraws);
        Assert.Equal("#" + ui.Redraws, Text(ui));
    }

    [Fact]
    public void RandomPhraseLabel_PicksOneOfItsPhrases_AndFailsClearlyWithoutALabelOrPhrases()
    {
        Launch();
        var phrases = new[] { "Nice!", "Great!", "Wow!" };
        var seen = new HashSet<string>();
        // With even picks, the chance that 40 draws miss one of three phrases is about 3 in 10
        // million. Both sides are sorted because the order of the picks is random.
        for (int i = 0; i < 40; i++)
        {
            var o = _host.CreateObject("phrase");
            o.SetActive(false);
            var label = o.AddComponent<Label>();
            o.AddComponent<RandomPhraseLabel>()._phrases = phrases;
            o.SetActive(true);
            _host.Step();
            seen.Add(label.Text);
        }
        Assert.Equal(phrases.OrderBy(p => p), seen.OrderBy(p => p));

        // The first object has phrases but no label, the second a label but no phrases. Both
        // failures are read from the log, as the host does not throw them out of Step.
        _host.Add<RandomPhraseLabel>()._phrases = phrases;
        var empty = _host.CreateObject("empty");
        empty.AddComponent<Label>();
        empty.AddComponent<RandomPhraseLabel>();
        _host.Step();
        Assert.Contains(_host.Log.Entries, e => e.Text.StartsWith("System.NullReferenceException: " + RandomPhraseLabel.NoLabelMessage, StringComparison.Ordinal));
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains(EnumerableSugar.EmptyArrayMessage));
    }
}
