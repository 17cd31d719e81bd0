/*
 * Checks labels that follow a tracked value: their text format, the count from one number to the
 * next, and the punch that marks a change. Launch builds the host, database and level. Bind then
 * adds a label with its text and icon children, and the first enable draws or starts a count.
 * Tests change the value and let time pass, then read the children by name and ask the tween
 * system whether they are moving.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Common;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.UI;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit.UI;

/// <summary>A label over a text value, to show that counting needs a number.</summary>
public class TextValueLabel : TrackableValueUI<string>
{
    public TrackableValue<string> Value = new("idle");

    public override TrackableValue<string> FindTrackable() => Value;
}

[Collection(FrameworkCollection.Name)]
public class ValueLabelTests
{
    private GameHost _host = null!;
    private GameProgressionDatabase _db = null!;
    private Level _level = null!;

    private void Launch(int money = 300, int passedLevels = 0)
    {
        _host = TestGame.NewHost();
        // Money comes from the preferences and passed levels from the save. Both are written
        // before the load, so the database starts with them.
        _host.Preferences.SetInt(GameProgressionDatabase.MoneyKey, money);
        _host.Save.Save("PassedLevels", passedLevels);
        _host.Load(h =>
        {
            h.Add<GameStateMachine>();
            _db = h.Add<GameProgressionDatabase>();
            _level = h.Add<Level>();
        });
        _host.Step();
    }

    /// <summary>A value label with a text child and an icon child, set up before it is first enabled.</summary>
    private T Bind<T>(Action<T>? setup = null) where T : TrackableValueUI<float>, new() => BindAny(setup);

    private T BindAny<T>(Action<T>? setup) where T : Component, new()
    {
        var o = _host.CreateObject(typeof(T).Name);
        // Keeping the object inactive until setup has run matters because the first enable already
        // uses the duration, delay and prefix. Set later, they would miss the first draw or count.
        o.SetActive(false);
        var label = o.CreateChild("text").AddComponent<Label>();
        var icon = o.CreateChild("icon").Transform;
        var ui = o.AddComponent<T>();
        // The label and icon fields belong to the generic base, and its float and string forms are
        // unrelated types, so each needs its own cast.
        if (ui is TrackableValueUI<float> f)
            (f._label, f._icon) = (label, icon);
        if (ui is TrackableValueUI<string> s)
            (s._label, s._icon) = (label, icon);
        setup?.Invoke(ui);
        o.SetActive(true);
        return ui;
    }

    /// <summary>
    /// The child names used by these helpers must match the ones given in BindAny.
    /// </summary>
    private static string Text(Component ui) => ui.SceneObject.Transform.Find("text")!.SceneObject.GetComponent<Label>()!.Text;

    private static Transform Icon(Component ui) => ui.SceneObject.Transform.Find("icon")!;

    private static Transform LabelTransform(Component ui) => ui.SceneObject.Transform.Find("text")!;

    private float Seconds(float s)
    {
        _host.RunSeconds(s);
        return s;
    }

    /// <summary>
    /// Halves go to the even neighbour: 1234.5 gives 1234, 1235.5 gives 1236 and 2.5 gives 2. While
    /// 99999 is still written out, 123456 is shortened, and there the extra digits are cut, not
    /// rounded: 123.456K becomes 123.4K and 12.399999M becomes 12.3M. A zero decimal is dropped, as
    /// in 5M, and "$" follows the letter.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, true, "1234$")]
    [InlineData(1235.5f, true, "1236$")]
    [InlineData(2.5f, true, "2$")]
    [InlineData(-0.4f, true, "0$")]
    [InlineData(1234.5f, false, "1234")]
    [InlineData(99_999f, false, "99999")]
    // Ten digits used to wrap onto two lines and spill out of the counter.
    [InlineData(123_456f, false, "123.4K")]
    [InlineData(12_399_999f, false, "12.3M")]
    [InlineData(2_147_483_647f, false, "2.1B")]
    [InlineData(5_000_000f, true, "5M$")]
    [InlineData(-123_456f, true, "-123.4K$")]
    public void MoneyLabel_WithoutCounting_RoundsHalfToEven_AndAddsThePostfixWhenAsked(float money, bool postfix, string expected)
    {
        Launch();
        var ui = Bind<MoneyLabel>(m => m._useDollarPostfix = postfix);
        Assert.Equal(postfix ? "300$" : "300", Text(ui));

        _db.Money.Value = money;

        // No frame is stepped after the change, so without counting the text must follow the value
        // at once.
        Assert.Equal(expected, Text(ui));
    }

    [Fact]
    public void MoneyLabel_Counting_CountsUpFromZeroAtTheFirstEnable_ThenFromTheLastTarget_PunchingAtEachEnd()
    {
        Launch(money: 300);
        var ui = Bind<MoneyLabel>(m => m._numericAnimationDuration = 0.5f);
        var icon = Icon(ui);

        Seconds(0.25f);
        // Parsing the text as a whole number also proves that no "$" or decimals appear during the
        // count.
        int halfway = int.Parse(Text(ui));
        Assert.InRange(halfway, 1, 299);
        Assert.False(_host.Tweens.IsTweening(icon));

        Seconds(0.3f);
        Assert.Equal("300", Text(ui)); // a count shows the bare number, without "$"
        Assert.True(_host.Tweens.IsTweening(icon));

        // This wait lets the punch of the first count run out, so a later tween on the icon can
        // come from the second count alone.
        Seconds(0.4f);
        _db.Money.Value = 350;
        Seconds(0.25f);
        Assert.InRange(int.Parse(Text(ui)), 301, 349);
        Assert.False(_host.Tweens.IsTweening(icon));
        Seconds(0.3f);
        Assert.Equal("350", Text(ui));
        Assert.True(_host.Tweens.IsTweening(icon));
    }

    [Fact]
    public void Counting_AfterADisable_SkipsChangesMadeMeanwhile_AndCountsOnFromTheLastTarget()
    {
        Launch(money: 300);
        var ui = Bind<MoneyLabel>(m => m._numericAnimationDuration = 0.5f);
        Seconds(0.6f);
        ui.SceneObject.SetActive(false);

        _db.Money.Value = 400;
        Seconds(0.6f);
        Assert.Equal("300", Text(ui));

        ui.SceneObject.SetActive(true);
        Seconds(0.1f);
        // The lower bound of 300 is the point: the count resumes from the last target, where a
        // fresh start from 0 would show a much smaller number.
        Assert.InRange(int.Parse(Text(ui)), 300, 399);
        Seconds(0.5f);
        Assert.Equal("400", Text(ui));
    }

    [Theory]
    [InlineData(0.3f, "")]
    [InlineData(-1f, "counting")]
    public void Counting_WaitsItsDelay_ANegativeDelayCountsAsNone(float delay, string at0_2s)
    {
        Launch(money: 300);
        var ui = Bind<MoneyLabel>(m => (m._numericAnimationDuration, m._numericAnimationDelay) = (0.5f, delay));

        Seconds(0.2f);

        // During the delay the label stays empty and does not show the value or a 0. With a delay
        // of -1, the count is already under way at 0.2 s.
        if (at0_2s == "")
            Assert.Equal("", Text(ui));
        else
            Assert.InRange(int.Parse(Text(ui)), 1, 299);
    }

    [Fact]
    public void FirstDrawAfterTheEnable_DoesNotPunch_AChangeLaterDoes()
    {
        Launch();
        var ui = Bind<MoneyLabel>();
        Assert.False(_host.Tweens.IsTweening(Icon(ui)));

        // The enable is followed by a short quiet time in which changes do not punch. It still
        // holds at 0.05 s and is over by 0.2 s.
        Seconds(0.05f);
        _db.Money.Value = 301;
        Assert.False(_host.Tweens.IsTweening(Icon(ui)));

        Seconds(0.15f);
        _db.Money.Value = 302;
        Assert.True(_host.Tweens.IsTweening(Icon(ui)));
    }

    [Theory]
    [InlineData(PunchMode.Icon, false, true, false)]
    [InlineData(PunchMode.Label, false, false, true)]
    [InlineData(PunchMode.Both, false, true, true)]
    [InlineData(PunchMode.None, false, false, false)]
    [InlineData(PunchMode.Both, true, true, true)]
    [InlineData(PunchMode.None, true, false, false)]
    public void PunchMode_ChoosesWhatShakes_OnAChangeAndAtTheEndOfACount(PunchMode mode, bool counting, bool icon, bool label)
    {
        Launch();
        var ui = Bind<MoneyLabel>(m =>
        {
            m._punchMode = mode;
            m._numericAnimationDuration = counting ? 0.5f : -1;
        });
        if (counting)
        {
            Seconds(0.55f); // the first count, from 0, ends with its punch
        }
        else
        {
            // The wait passes the quiet time after the enable. Without it the change would not
            // punch, and the rows that expect a shake would fail.
            Seconds(0.2f);
            _db.Money.Value = 500;
        }

        Assert.Equal(icon, _host.Tweens.IsTweening(Icon(ui)));
        Assert.Equal(label, _host.Tweens.IsTweening(LabelTransform(ui)));
    }

    // Each punch starts from the current scale: one started over a running punch, left alive, would keep a swollen
    // scale for good.
    [Theory]
    [InlineData(PunchMode.Icon)]
    [InlineData(PunchMode.Both)]
    public void RapidChanges_AndADisableMidPunch_LeaveTheOriginalScales(PunchMode mode)
    {
        Launch();
        var ui = Bind<MoneyLabel>(m => m._punchMode = mode);
        Icon(ui).LocalScale = new Vector3(2);
        LabelTransform(ui).LocalScale = new Vector3(1.5f);
        // The scales were changed after Bind had enabled the label, so it is switched off and on
        // to begin again with 2 and 1.5 as its resting scales.
        ui.SceneObject.SetActive(false);
        ui.SceneObject.SetActive(true);
        Seconds(0.2f);

        for (int i = 0; i < 12; i++)
        {
            // A new value every two frames starts each punch while the one before is still
            // running.
            _db.Money.Value = 400 + i;
            _host.Step(2);
        }
        Seconds(0.5f);
        Assert.Equal(new Vector3(2), Icon(ui).LocalScale);
        Assert.Equal(new Vector3(1.5f), LabelTransform(ui).LocalScale);

        _db.Money.Value = 1;
        _host.Step(5);
        // The disable comes five frames into a punch, when the scale is off its resting value. The
        // change after the next enable checks that later punches also return to the right scale.
        ui.SceneObject.SetActive(false);
        ui.SceneObject.SetActive(true);
        Seconds(0.5f);
        _db.Money.Value = 2;
        Seconds(0.5f);
        Assert.Equal(new Vector3(2), Icon(ui).LocalScale);
        Assert.Equal(new Vector3(1.5f), LabelTransform(ui).LocalScale);
    }

    [Fact]
    public void Counting_OnAValueThatIsNoNumber_FailsWithItsMessage()
    {
        Launch();
        var ui = BindAny<TextValueLabel>(t => t._numericAnimationDuration = 0.5f);

        // The failure happens at the enable, inside Bind, and ends up in the log, and the label is
        // left without text.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(TextValueLabel.NumericAnimationMessage));
        Assert.Equal("", Text(ui));
    }

    [Fact]
    public void LevelRewardLabel_ShowsTheRewardOfItsEnable_UntilEnabledAgain_KeepingItsPrefixWhenCounting()
    {
        Launch(passedLevels: 2);
        var still = Bind<LevelRewardLabel>(r => r._preText = "Reward: ");
        var counting = Bind<LevelRewardLabel>(r => (r._preText, r._numericAnimationDuration) = ("+", 0.2f));
        Assert.Equal("Reward: 150", Text(still));

        // The reward is taken at the enable: doubling the multiplier leaves both labels at 150,
        // even the one whose count is still running. Enabling again reads 150 x 2 = 300. Unlike
        // the money label's "$", the prefix stays during a count.
        _level.RewardMultiplier.Value = 2;
        Seconds(0.3f);
        Assert.Equal("Reward: 150", Text(still));
        Assert.Equal("+150", Text(counting));

        still.SceneObject.SetActive(false);
        still.SceneObject.SetActive(true);
        Assert.Equal("Reward: 300", Text(still));
    }

    [Theory]
    [InlineData(-1f, "x2")]
    [InlineData(0.2f, "2")]
    [InlineData(-1f, "x1.5", 1.5f)]
    public void LevelMultiplierLabel_ShowsTheMultiplier_BareWhenCounting(float duration, string expected, float multiplier = 2)
    {
        Launch();
        var ui = Bind<LevelMultiplierLabel>(m => m._numericAnimationDuration = duration);
        _level.RewardMultiplier.Value = multiplier;
        // Half a second outlasts the 0.2 s count, so the text read is the final one. The "x" is
        // missing from it because a count writes the bare number.
        Seconds(0.5f);
        Assert.Equal(expected, Text(ui));
    }

    [Fact]
    public void LevelLabels_WithoutALevelInTheScene_FailWithAClearMessage()
    {
        _host = TestGame.WithScene(h => h.Add<GameStateMachine>());
        Bind<LevelRewardLabel>();
        // The type name appears twice because BindAny names the object after the label's type.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("LevelRewardLabel on 'LevelRewardLabel' needs a Level in the scene."));
    }
}
