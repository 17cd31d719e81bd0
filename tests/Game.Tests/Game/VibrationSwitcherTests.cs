/*
 * Checks the vibration button: VibrationSwitcher stores its state under the Vibration key, sets
 * HapticsLibrary.HapticsEnabled from it and shows a cross when vibration is off. Launch builds the
 * scene over _folder, which the launches of one test share, and can store a value before loading.
 * State gathers the three results for a single comparison.
 */
using Host.UI;

namespace Game.Tests.Shooter;

[Collection(FrameworkCollection.Name)]
public class VibrationSwitcherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (GameHost Host, Button Button, Image Cross) Launch(float? stored = null)
    {
        var host = TestGame.NewHost(_folder.Path);
        if (stored is { } s)
            host.Preferences.SetFloat(VibrationSwitcher.Vibration, s);
        Button button = null!;
        Image cross = null!;
        host.Load(h =>
        {
            button = h.CreateObject("VibrationButton").AddComponent<Button>();
            cross = h.CreateObject("Cross", button.Transform).AddComponent<Image>();
            var switcher = button.SceneObject.AddComponent<VibrationSwitcher>();
            switcher.vibrationButton = button;
            switcher.cross = cross;
        });
        host.Step();
        return (host, button, cross);
    }

    /// <summary>
    /// The stored number runs opposite to the switch: 1 means off, 0 means on. A missing key reads
    /// as NaN, which matches neither.
    /// </summary>
    private static (float Stored, bool Enabled, bool Cross) State(GameHost host, Image cross) =>
        (host.Preferences.GetFloat(VibrationSwitcher.Vibration, float.NaN), HapticsLibrary.HapticsEnabled, cross.SceneObject.ActiveSelf);

    [Fact]
    public void FirstLaunch_VibrationIsOn_EachPressFlipsTheLibrarySwitchStoreAndCross()
    {
        var (host, button, cross) = Launch();
        Assert.True(HapticsLibrary.HapticsEnabled);
        Assert.False(cross.SceneObject.ActiveSelf);

        button.Press();
        Assert.Equal((1f, false, true), State(host, cross));

        button.Press();
        Assert.Equal((0f, true, false), State(host, cross));
    }

    [Fact]
    public void SwitchedOff_StaysOffInTheNextLaunch_AppliedBeforeTheFirstFrame()
    {
        Launch().Button.Press();

        var (host, _, cross) = Launch();
        Assert.Equal((1f, false, true), State(host, cross));
    }

    [Fact]
    public void StoredValueOtherThanZeroOrOne_CountsAsOn_AndAPressStoresZero()
    {
        var (host, button, cross) = Launch(stored: 0.5f);
        // Loading leaves the odd value in the store as it is.
        Assert.Equal((0.5f, true, false), State(host, cross));

        // Vibration was on and stays on: a press stores 1 when the value is 0, and here, as from
        // 1, it stores 0.
        button.Press();
        Assert.Equal((0f, true, false), State(host, cross));
    }
}
