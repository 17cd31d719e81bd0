/*
 * Checks how a health bar follows a unit's health and fades after a hit. BarScene builds the bar
 * inside a HealthScene, with a slider, a canvas group and a fill image, and runs one frame. Tests
 * bind the bar through targetHealth or SetHealth, apply damage, and read the slider value, fill
 * colour and group alpha. Time is advanced through the host to reach set points of the show and
 * fade periods.
 */
using Brenvo.Gameplay;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class HealthBarTests
{
    private sealed class BarScene
    {
        public BarScene(bool bindInEditor = false)
        {
            // Units is not assigned until this constructor call returns, so the callback takes the
            // host from health; the Host property would still read a null Units.
            Units = new HealthScene(health =>
            {
                var host = health.Host;
                var o = host.CreateObject("Bar");
                Slider = o.AddComponent<Slider>();
                Group = o.AddComponent<CanvasGroup>();
                Fill = host.CreateObject("Fill", o.Transform).AddComponent<Image>();
                Bar = o.AddComponent<HealthBar>();
                Bar.fill = Fill;
                Bar.gradient = Gradient.Between(Color.Red, Color.Green);
                Bar.showDuration = 1f;
                Bar.fadeDuration = 0.5f;
                // Setting the target before the first frame lets the bar bind itself. Otherwise it
                // stays unbound until a test calls SetHealth.
                if (bindInEditor)
                    Bar.targetHealth = health;
            });
            Units.Host.Step();
        }

        public HealthScene Units { get; }
        public Health Health => Units.Health;
        public HealthBar Bar { get; private set; } = null!;
        public Slider Slider { get; private set; } = null!;
        public CanvasGroup Group { get; private set; } = null!;
        public Image Fill { get; private set; } = null!;
        public GameHost Host => Units.Host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Binding_ShowsTheFullMaximum_WithTheTopGradientColour(bool bindInEditor)
    {
        var s = new BarScene(bindInEditor);
        if (!bindInEditor)
            s.Bar.SetHealth(s.Health);

        Assert.True(s.Bar.isInited);
        Assert.Equal(10f, s.Slider.MaxValue);
        Assert.Equal(10f, s.Slider.Value);
        Assert.Equal(Color.Green, s.Fill.Color);
        Assert.Equal(1f, s.Group.Alpha);
    }

    [Fact]
    public void AHit_ShowsTheBarAtOnce_WithTheNewValueAndColour_ThenFadesItOutAfterTheShowTime()
    {
        var s = new BarScene();
        s.Bar.SetHealth(s.Health);
        // Binding leaves the bar visible, so alpha is forced to 0 to prove that the hit itself
        // shows it.
        s.Group.Alpha = 0;

        s.Health.ApplyDamage(null, 5);

        Assert.Equal(1f, s.Group.Alpha);
        Assert.Equal(5f, s.Slider.Value);
        // Damage of 5 from a maximum of 10 leaves a fraction of 0.5, the midpoint between red and
        // green.
        Assert.Equal(Color.Lerp(Color.Red, Color.Green, 0.5f), s.Fill.Color);
        s.Host.RunSeconds(1.0);
        Assert.Equal(1f, s.Group.Alpha);
        // The bar shows for 1 s and fades for 0.5 s. At 1.25 s it is about halfway through the
        // fade, hence the wide range, and at 1.55 s the fade is over.
        s.Host.RunSeconds(0.25);
        Assert.InRange(s.Group.Alpha, 0.05f, 0.95f);
        s.Host.RunSeconds(0.3);
        Assert.Equal(0f, s.Group.Alpha);
    }

    [Fact]
    public void AHitDuringTheFade_ShowsTheBarAgainForTheWholeShowTime()
    {
        var s = new BarScene();
        s.Bar.SetHealth(s.Health);
        s.Health.ApplyDamage(null, 1);
        // This lands in the middle of the first fade. The second hit must cancel it: 0.9 s later
        // the bar is still within a new 1 s show time, whereas the first hit's fade would have
        // ended long before.
        s.Host.RunSeconds(1.25);

        s.Health.ApplyDamage(null, 1);
        s.Host.RunSeconds(0.9);

        Assert.Equal(1f, s.Group.Alpha);
        Assert.Equal(8f, s.Slider.Value);
    }

    [Fact]
    public void TheKillingHit_NoLongerRefreshes_SoTheBarKeepsItsLastValue()
    {
        var s = new BarScene();
        s.Bar.SetHealth(s.Health);
        s.Health.ApplyDamage(null, 4);

        // The second hit takes the remaining 6 of 10 points. The slider stays at 6, the value
        // after the first hit, and does not drop to 0.
        s.Health.ApplyDamage(null, 6);

        Assert.Equal(6f, s.Slider.Value);
    }

    [Fact]
    public void ADisabledBar_StopsFollowing_AndEnablingItDoesNotBindAgain()
    {
        var s = new BarScene();
        s.Bar.SetHealth(s.Health);

        s.Bar.Enabled = false;
        // Disabling drops the listener and enabling does not restore it, so the slider stays at 10
        // while health falls to 7. SetHealth would be needed to follow again.
        s.Bar.Enabled = true;
        s.Health.ApplyDamage(null, 3);

        Assert.Equal(10f, s.Slider.Value);
    }

    [Fact]
    public void SetHealthTwice_AddsTwoListeners_SoOneDisableLeavesTheBarFollowing()
    {
        var s = new BarScene();
        s.Bar.SetHealth(s.Health);
        s.Bar.SetHealth(s.Health);

        s.Health.ApplyDamage(null, 2);
        Assert.Equal(8f, s.Slider.Value);
        Assert.Equal(1f, s.Group.Alpha);

        // Disabling removes one of the two listeners. The other still handles the next hit, taking
        // the slider from 8 to 6, so binding and disabling must be paired to stop the bar.
        s.Bar.Enabled = false;
        s.Health.ApplyDamage(null, 2);
        Assert.Equal(6f, s.Slider.Value);
    }

    [Fact]
    public void SetHealth_WithNoHealth_IsAClearError()
    {
        var s = new BarScene();
        Assert.Throws<ArgumentNullException>(() => s.Bar.SetHealth(null!));
    }
}
