/*
 * Checks components that choose which child objects are active, and one that picks a material at
 * random. WithChildren names the children by their index, and Shown joins the names of the active
 * ones, so an expected string such as "3 4" states the whole result. Some components act on a
 * frame and need a Step before the check, while NumericSiblingActivator acts as soon as its count
 * is set. The random cases repeat until every choice should have come up.
 */
using Brenvo;
using Host.Input;
using Host.Objects;
using Host.Rendering;

namespace Game.Tests.Kit.Gameplay.Switchers;

[Collection(FrameworkCollection.Name)]
public class SwitcherTests
{
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>
    /// The children are created before setup runs, so values set there meet a complete list.
    /// </summary>
    private T WithChildren<T>(int count, Action<T>? setup = null) where T : Component, new() =>
        _host.Built<T>(setup: c =>
        {
            for (int i = 0; i < count; i++)
                c.SceneObject.CreateChild(i.ToString());
            setup?.Invoke(c);
        });

    private static string Shown(Component owner) =>
        string.Join(' ', owner.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));

    /// <summary>
    /// With four children each covers a quarter of the range: 0.24 times 4 is 0.96 and gives child
    /// 0, while 0.25 times 4 is 1 and gives child 1. A factor of 1 would give 4, so it is held at
    /// the last child, 3. Negative factors and NaN give child 0.
    /// </summary>
    [Theory]
    [InlineData(0.24f, "0")]
    [InlineData(0.25f, "1")]
    [InlineData(0.99f, "3")]
    [InlineData(1f, "3")]
    [InlineData(1.5f, "3")]
    [InlineData(0f, "0")]
    [InlineData(-1f, "0")]
    [InlineData(float.NaN, "0")]
    public void FactorSwitcher_ShowsTheChildTheFactorSelects(float factor, string shown)
    {
        var switcher = WithChildren<FactorGameObjectSwitcher>(4);
        switcher.factor = factor;
        _host.Step();
        Assert.Equal(shown, Shown(switcher));
    }

    [Fact]
    public void FactorSwitcher_OverridesOtherActivationEveryFrame_AndIgnoresChildrenAddedLater()
    {
        var switcher = WithChildren<FactorGameObjectSwitcher>(3);
        switcher.factor = 0.5f;
        _host.Step();
        switcher.Transform.GetChild(0).SceneObject.SetActive(true);
        switcher.SceneObject.CreateChild("late");
        _host.Step();
        // 0.5 times 3 is 1.5, which selects child 1. Child 0 is hidden again although it was
        // switched on by hand, while "late" is not among the children the switcher controls and
        // stays active.
        Assert.Equal("1 late", Shown(switcher));

        var empty = WithChildren<FactorGameObjectSwitcher>(0);
        _host.Step(2);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false, 2, "3 4")]
    [InlineData(false, 9, "0 1 2 3 4")]
    [InlineData(false, -1, "")]
    [InlineData(false, 0, "")]
    [InlineData(true, 2, "0 1")]
    [InlineData(true, 5, "0 1 2 3 4")]
    public void NumericSiblingActivator_ShowsTheCountFromItsEnd(bool fromTop, int count, string shown)
    {
        var activator = WithChildren<NumericSiblingActivator>(5, a => a._isFromTopToBottom = fromTop);
        // Starting from 4 makes the second value both hide and show children. With 2 from the
        // bottom, children 1 and 2 must go; with 9, child 0 must appear, the count being limited
        // to the five there are.
        activator.ActiveChildrenCount = 4;
        activator.ActiveChildrenCount = count;
        Assert.Equal(shown, Shown(activator));
    }

    [Fact]
    public void RandomChildrenSwitcher_ShowsExactlyOneChild_AndNamesIt()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            var switcher = WithChildren<RandomChildrenSwitcher>(3);
            _host.Step();
            var shown = Shown(switcher);
            // An empty string also splits into one entry, so it is the name comparison below that
            // rules out no child being shown.
            Assert.Single(shown.Split(' '));
            Assert.Equal(shown, switcher.ActiveGameObject!.Name);
            seen.Add(shown);
        }
        // If the picks are even, the chance that 40 rounds miss one of the three children is below
        // one in a million.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void RandomChildrenSwitcher_WithoutChildren_FailsWithTheRandomPickMessage()
    {
        WithChildren<RandomChildrenSwitcher>(0);
        _host.Step(3);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(Brenvo.Utilities.EnumerableSugar.EmptyListMessage));
    }

    [Fact]
    public void RandomMaterialApplier_PicksFromItsList_AtStartAndWhenFGoesDown()
    {
        var input = new ScriptedInput();
        _host.InputSource = input;
        var materials = Enumerable.Range(0, 3).Select(i => new Material { Color = new Color(i / 3f, 0, 0) }).ToArray();
        var o = _host.CreateObject("painted");
        // Kept inactive until the materials are assigned, so the pick at the start already has a
        // list to choose from.
        o.SetActive(false);
        var mesh = o.AddComponent<MeshRenderer>();
        o.AddComponent<RandomMaterialApplier>()._materials = materials;
        o.SetActive(true);
        _host.Step();
        Assert.Contains(mesh.Material, materials);

        var picked = new HashSet<Material>();
        for (int i = 0; i < 30; i++)
        {
            input.Hold(Key.F);
            _host.Step();
            picked.Add(mesh.Material);
            // The key must come up and a frame must pass before the next Hold counts as going down
            // again; a key held throughout would give a single pick.
            input.Release(Key.F);
            _host.Step();
        }
        Assert.Equal(3, picked.Count);
    }
}
