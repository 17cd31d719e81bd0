/*
 * Follows a damage number from its text to its end on the screen. Build makes a main camera, a
 * canvas with the DamageTextRoot, and a unit whose FloatingDamageNumbers shows hits on its Health.
 * The tests step the host once, apply damage to that Health and read the labels that appear under
 * the root.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Shooter.Canvas;

[Collection(FrameworkCollection.Name)]
public class DamageNumberTests
{
    private sealed class Scene
    {
        public GameHost Host = null!;
        public Health Health = null!;
        public Camera Camera = null!;
        public DamageTextRoot Root = null!;

        /// <summary>
        /// Skips destroyed and inactive children alike, so a number counts as gone whether it was
        /// destroyed or only switched off.
        /// </summary>
        public List<Label> Numbers() =>
            Root.Transform.Children.Where(c => !c.IsDestroyed && c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponentInChildren<Label>()!).ToList();
    }

    private static Scene Build()
    {
        var s = new Scene { Host = TestGame.NewHost() };
        var template = s.Host.CreateTemplate("number");
        template.AddComponent<Label>();
        s.Host.Load(h =>
        {
            var cam = h.CreateObject("camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 0, -10);
            s.Camera = cam.AddComponent<Camera>();
            s.Root = h.CreateObject("damage canvas").AddComponent<DamageTextRoot>();
            s.Root.SceneObject.AddComponent<Host.UI.Canvas>();
            var unit = h.CreateObject("unit");
            s.Health = unit.AddComponent<Health>();
            // With 50 points the unit survives the hit of 12.34 and dies of the one of 60.
            s.Health._maxPoints = 50;
            unit.AddComponent<FloatingDamageNumbers>().damageText = template;
        });
        return s;
    }

    /// <summary>
    /// 12.34 is cut to one decimal, and whole values show no decimal point.
    /// </summary>
    [Theory]
    [InlineData(12.34f, " 12.3")]
    [InlineData(10f, " 10")]
    [InlineData(5f, " 5")]
    public void TheText_HasALeadingBlank_AndAtMostOneDecimal(float damage, string text) =>
        Assert.Equal(text, FloatingDamageNumbers.DamageText(damage));

    [Fact]
    public void AHit_ShowsItsNumberAtTheUnitsScreenPoint_ThatFliesAndFadesForFourTenthsOfASecond()
    {
        var s = Build();
        s.Host.Step();

        s.Health.ApplyDamage(null, 12.34f);

        var number = Assert.Single(s.Numbers());
        Assert.Equal(" 12.3", number.Text);
        var start = s.Camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(start, number.Transform.Position);

        // Halfway through its 0.4 s the number has moved but is still fully opaque, so the fade
        // belongs to the later part of the flight.
        s.Host.RunSeconds(0.2);
        Assert.Equal(1, number.Alpha, 3);
        var half = number.Transform.Position;
        Assert.NotEqual(start, half);
        // The bound is the diagonal of a cube with side 200, about 346, which allows an offset of
        // up to 200 on each axis.
        Assert.InRange(Vector3.Distance(start, half), 0, 200 * MathF.Sqrt(3));

        // 0.2 and 0.25 s make 0.45 s, just past the number's lifetime.
        s.Host.RunSeconds(0.25);
        Assert.Empty(s.Numbers());
    }

    [Fact]
    public void AKillingHit_ShowsNoNumber()
    {
        var s = Build();
        s.Host.Step();

        s.Health.ApplyDamage(null, 60);

        Assert.Empty(s.Numbers());
    }
}
