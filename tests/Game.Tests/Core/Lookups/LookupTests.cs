/*
 * Tests the component lookups offered to scripts, objects and transforms: on the object itself,
 * among its children or parents, and across the scene. Marker and SpecialMarker are empty
 * components that serve only as things to find. The tests pin what a miss does, which object wins
 * when several match, and how inactive or destroyed ones are treated. The error texts are compared
 * in full, so rewording them breaks tests.
 */
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Core.Lookups;

public class Marker : Component
{
}

public class SpecialMarker : Marker
{
}

[Collection(FrameworkCollection.Name)]
public class LookupTests
{
    private readonly GameHost _host = TestGame.WithScene();

    [Fact]
    public void Get_Missing_IsNull_OrFailsWithTheOwnersName()
    {
        var script = _host.Add<SmartScript>("Holder");

        Assert.Null(script.Get<Marker>());
        var e = Assert.Throws<InvalidOperationException>(() => script.Get<Marker>(canBeNull: false));
        Assert.Equal("Single NOT found Game.Tests.Core.Lookups.Marker for Holder!", e.Message);
        // The scene-wide search fails with the same text as the lookup on the object itself,
        // naming the object that asked.
        var f = Assert.Throws<InvalidOperationException>(() => script.SceneObject.Find<Marker>(canBeNull: false));
        Assert.Equal("Single NOT found Game.Tests.Core.Lookups.Marker for Holder!", f.Message);
    }

    /// <summary>
    /// Unlike the single lookups, the plural ones do not fail on a miss, even with canBeNull:
    /// false.
    /// </summary>
    [Fact]
    public void Gets_Missing_IsAnEmptyArray_EvenWhenItMayNotBeNull()
    {
        var script = _host.Add<SmartScript>();
        Assert.Empty(script.Gets<Marker>(canBeNull: false));
        Assert.Empty(script.Finds<Marker>(canBeNull: false));
    }

    [Fact]
    public void Get_FindsSubclasses_AndChildrenGetSearchesDepthFirstSelfFirst()
    {
        var root = _host.CreateObject("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var b = root.CreateChild("b");
        // This marker sits one level deeper than the one on b but in the earlier branch, so
        // finding it first proves the search goes down before it goes across. Being a
        // SpecialMarker, it also proves that subclasses match.
        var deep = a1.AddComponent<SpecialMarker>();
        b.AddComponent<Marker>();
        var script = root.AddComponent<SmartScript>();

        Assert.Same(deep, script.ChildrenGet<Marker>());
        Assert.Equal(new[] { "a1", "b" }, script.ChildrenGets<Marker>().Select(m => m.Name));
        // The script's own object is searched before its children, so a marker there now wins.
        var own = root.AddComponent<Marker>();
        Assert.Same(own, script.ChildrenGet<Marker>());
    }

    [Fact]
    public void ParentGetRecursive_FindsOnAnInactiveGrandparent_ParentGetDoesNot()
    {
        var grand = _host.CreateObject("grand");
        var marker = grand.AddComponent<Marker>();
        var parent = grand.CreateChild("parent");
        var child = parent.CreateChild("child");
        var script = child.AddComponent<SmartScript>();
        Assert.Same(marker, script.ParentGet<Marker>());

        // Switching off the grandparent makes its whole branch inactive. ParentGet then finds
        // nothing, while ParentGetRecursive still reaches the marker.
        grand.SetActive(false);

        Assert.Null(script.ParentGet<Marker>());
        Assert.Empty(script.ParentGets<Marker>());
        Assert.Same(marker, child.Transform.ParentGetRecursive<Marker>());
    }

    /// <summary>
    /// The object switched off is left out of both the result and the callbacks, so three markers
    /// give an array of two.
    /// </summary>
    [Fact]
    public void Find_SkipsInactiveObjects_AndCallbacksRunInArrayOrder()
    {
        var first = _host.Add<Marker>("m1");
        _host.Add<Marker>("hidden").SceneObject.SetActive(false);
        _host.Add<Marker>("m2");
        var script = _host.Add<SmartScript>();
        var seen = new List<string>();

        Assert.Same(first, script.Find<Marker>());
        var all = script.Finds<Marker>(m => seen.Add(m.Name));

        Assert.Equal(new[] { "m1", "m2" }, seen);
        Assert.Equal(2, all.Length);
    }

    /// <summary>
    /// A miss is logged as an error and null comes back, without an exception. The holder's name is
    /// in the text only when a holder is passed.
    /// </summary>
    [Fact]
    public void NotNull_LogsTheFullClassName_AndReturnsNull()
    {
        var holder = _host.CreateObject("Holder");
        var marker = holder.AddComponent<Marker>();

        Assert.Same(marker, GameplaySugar.NotNull(marker, holder));
        Assert.Null(GameplaySugar.NotNull<Marker>(null));
        Assert.Null(GameplaySugar.Important<Marker>(null, holder));

        Assert.Equal(1, _host.ErrorCount("Game.Tests.Core.Lookups.Marker not found!"));
        Assert.Equal(1, _host.ErrorCount("Game.Tests.Core.Lookups.Marker not found for Holder!"));
    }

    [Fact]
    public void Guards_RunOnlyWhenTheComponentIsThere()
    {
        var script = _host.Add<SmartScript>();
        var calls = new List<string>();
        // No marker exists yet, so this adds nothing to the list; the same call after AddComponent
        // does.
        script.IfCanGet<Marker>(_ => calls.Add("get"));
        GameplaySugar.IfNull<Marker>(null, _ => calls.Add("null"));
        var marker = script.SceneObject.AddComponent<Marker>();
        script.IfCanGet<Marker>(_ => calls.Add("get"));
        script.IfCanFind<Marker>(_ => calls.Add("find"));
        GameplaySugar.IfNotNull(marker, _ => calls.Add("notnull"));
        // The variable still refers to an object after this, but the guards treat a destroyed
        // component as null.
        _host.DestroyImmediate(marker);
        GameplaySugar.IfNull(marker, _ => calls.Add("destroyed counts as null"));

        Assert.Equal(new[] { "null", "get", "find", "notnull", "destroyed counts as null" }, calls);
        Assert.False(((SceneObject?)null).Is<Marker>());
        Assert.False(script.Is<Marker>());
    }

    /// <summary>
    /// The cache is static for each component type and keyed by the object, so an entry filled
    /// through the script also answers for the holder. Destroying the component does not remove the
    /// entry: GetComponentCached still returns it, while TryGetComponentCached reports false.
    /// </summary>
    [Fact]
    public void ComponentCache_IsSharedByObjectAndComponentForms_AndKeepsStaleEntries()
    {
        var holder = _host.CreateObject("holder");
        var marker = holder.AddComponent<Marker>();
        var script = holder.AddComponent<SmartScript>();

        Assert.Same(marker, script.GetComponentCached<Marker>());
        Assert.Same(marker, ComponentExtensions.ComponentsCache<Marker>.components[holder]);
        Assert.Same(marker, holder.GetComponentCached<Marker>());

        _host.DestroyImmediate(marker);
        Assert.Same(marker, holder.GetComponentCached<Marker>());
        Assert.False(holder.TryGetComponentCached<Marker>(out _));
    }
}
