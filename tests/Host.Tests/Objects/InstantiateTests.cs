/*
 * Checks what instantiating a template does to each kind of field: references into the template
 * are redirected to the copy, outside objects and assets are shared, plain data is duplicated. Gun
 * carries one field of each kind, and the tests build a template in a fresh host, instantiate it
 * and compare the copy with its source. Gun.OnCreate notes the health it sees, so CreatedWith
 * tells both whether the creation step ran and what data it found.
 */
using Host.Assets;
using Host.Tests.Support;

namespace Host.Tests.Objects;

public class InstantiateTests
{
    [Serializable]
    public sealed class Stats
    {
        public int Health = 10;
        public List<string> Tags = new();
    }

    public sealed class Data : Asset { }

    public sealed class Gun : Component
    {
        public Transform? Muzzle;          // inside the template: redirected
        public Gun? Self;                  // inside: redirected
        public SceneObject? Outside;       // outside: shared
        public Data? Asset;                // asset: shared
        public Stats Stats = new();        // plain record: copied
        public List<Transform> Points = new(); // list: copied, elements redirected
        public float[] Spread = Array.Empty<float>();
        public Action? Fired;              // delegates are not copied
        [NonSerialized] public int Runtime = 7;
        /// <summary>
        /// Starts at -1, a value no test gives to Health, so it marks a creation step that has not
        /// run.
        /// </summary>
        public int CreatedWith = -1;

        protected override void OnCreate() => CreatedWith = Stats.Health;
    }

    [Fact]
    public void Copy_RedirectsInnerReferences_SharesOuterOnes_AndCopiesData()
    {
        var host = TestScene.Create();
        var outside = host.CreateObject("outside");
        var data = new Data { Name = "d" };

        var template = host.CreateTemplate("Soldier");
        var muzzle = template.CreateChild("Muzzle");
        var gun = template.AddComponent<Gun>();
        gun.Muzzle = muzzle.Transform;
        gun.Self = gun;
        gun.Outside = outside;
        gun.Asset = data;
        // Differs from the initial 10, so a creation step that ran before the data was copied
        // would leave 10 in CreatedWith, not 42.
        gun.Stats.Health = 42;
        gun.Stats.Tags.Add("a");
        gun.Points.Add(muzzle.Transform);
        gun.Spread = new[] { 1f, 2f };
        gun.Fired = () => { };
        // Differs from the initializer's 7; finding 7 on the copy shows that the template's value
        // was not carried over.
        gun.Runtime = 99;
        Assert.Equal(-1, gun.CreatedWith); // template components never run

        var copy = host.Instantiate(gun, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(gun, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy.Transform.GetChild(0), copy.Muzzle);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside, copy.Outside);
        Assert.Same(data, copy.Asset);
        Assert.NotSame(gun.Stats, copy.Stats);
        Assert.Equal(42, copy.Stats.Health);
        // Identity and contents are both checked, because a list shared with the template would
        // pass the comparison of contents alone.
        Assert.NotSame(gun.Stats.Tags, copy.Stats.Tags);
        Assert.Equal(new[] { "a" }, copy.Stats.Tags);
        Assert.Same(copy.Muzzle, Assert.Single(copy.Points));
        Assert.NotSame(gun.Spread, copy.Spread);
        Assert.Equal(new[] { 1f, 2f }, copy.Spread);
        Assert.Null(copy.Fired);
        Assert.Equal(7, copy.Runtime);
        // Creation ran after every field was in place.
        Assert.Equal(42, copy.CreatedWith);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Copy_OfInactiveTemplate_StaysInactiveAndUncreated()
    {
        var host = TestScene.Create();
        var template = host.CreateTemplate("T");
        template.SetActive(false);
        template.AddComponent<Gun>();
        var copy = host.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(-1, copy.GetComponent<Gun>()!.CreatedWith);
        copy.SetActive(true);
        // Health was left at its default here, so the creation step that activation sets off
        // writes 10 over the -1.
        Assert.Equal(10, copy.GetComponent<Gun>()!.CreatedWith);
    }

    [Fact]
    public void Copy_UnderParent_KeepsLocalPlacement()
    {
        var host = TestScene.Create();
        var parent = host.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = host.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The template's position counts as local to the new parent: 10 + 1 = 11 on x. Keeping it
        // as a world position would give 1.
        var copy = host.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
    }
}
