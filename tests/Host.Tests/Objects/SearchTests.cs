/*
 * Checks which components and objects the searches find, in what order, and that inactive ones are
 * left out unless asked for. Base, Derived and IMarked provide matches by class, subclass and
 * interface, the first test searches the whole scene, and the last searches up and down a
 * hierarchy. Seeker searches from its own creation step, which covers lookups made while a scene
 * is still being built.
 */
using Host.Tests.Support;

namespace Host.Tests.Objects;

public class SearchTests
{
    private interface IMarked { }

    private class Base : Component, IMarked { }

    private sealed class Derived : Base { }

    [Fact]
    public void SceneSearch_FindsActiveOnes_SubclassesAndInterfaces_InCreationOrder()
    {
        var host = TestScene.Create();
        var first = host.CreateObject("1").AddComponent<Derived>();
        var second = host.CreateObject("2").AddComponent<Base>();
        var hidden = host.CreateObject("3").AddComponent<Base>();
        hidden.SceneObject.SetActive(false);

        Assert.Same(first, host.FindFirst<Base>());
        Assert.Equal(new Base[] { first, second }, host.FindAll<Base>());
        Assert.Equal(2, host.FindAll<IMarked>().Count);
        Assert.Same(second.SceneObject, host.FindObject("2"));
        Assert.Null(host.FindObject("3"));

        host.DestroyImmediate(first.SceneObject);
        Assert.Same(second, host.FindFirst<Base>());
        // The only Derived is destroyed by now, and the remaining component is a plain Base, which
        // does not match a search for the subclass.
        Assert.Null(host.FindFirst<SearchTests.Derived>());
    }

    private sealed class Seeker : Component
    {
        public Base? Found;

        protected override void OnCreate() => Found = Host.FindFirst<Base>();
    }

    [Fact]
    public void SceneSearch_DuringASceneBuild_FindsComponentsCreatedLaterInTheSameBuild()
    {
        // A singleton looked up while the scene is being created must not be missed (and made a second time).
        Seeker? seeker = null;
        Base? later = null;
        TestScene.Create(h =>
        {
            // Added before the component it looks for, so a creation step run at once inside
            // AddComponent would find nothing.
            seeker = h.CreateObject("seeker").AddComponent<Seeker>();
            later = h.CreateObject("later").AddComponent<Base>();
        });
        Assert.Same(later, seeker!.Found);
    }

    [Fact]
    public void ChildAndParentQueries_SkipInactiveObjects()
    {
        var host = TestScene.Create();
        var root = host.CreateObject("root");
        var mid = host.CreateObject("mid", root.Transform);
        var leaf = host.CreateObject("leaf", mid.Transform);
        var onRoot = root.AddComponent<Base>();
        var onLeaf = leaf.AddComponent<Derived>();

        Assert.Same(onRoot, root.GetComponentInChildren<Base>()); // self first
        Assert.Equal(new Base[] { onRoot, onLeaf }, root.GetComponentsInChildren<Base>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Base>());
        // The middle object has no component of its own, so the search climbs on to the root.
        Assert.Same(onRoot, mid.GetComponentInParent<Base>());

        mid.SetActive(false);
        Assert.Equal(new Base[] { onRoot }, root.GetComponentsInChildren<Base>());
        Assert.Equal(2, root.GetComponentsInChildren<Base>(includeInactive: true).Length);
        // The leaf's own switch is still on; it drops out because its parent is off.
        Assert.Null(leaf.GetComponentInParent<Derived>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Base>(includeInactive: true));
        // Nearest parent first, without the leaf itself; the inactive one is still listed.
        Assert.Equal(new[] { "mid", "root" }, leaf.Parents().Select(p => p.Name));
    }
}
