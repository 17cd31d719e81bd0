/*
 * Checks the helpers that list a transform's direct children, return the last one and destroy them
 * all, using real objects in a scene that each test builds for itself. Destruction is observed
 * through DestroyRecorder, whose static list outlives a single test, so a test that reads it must
 * empty it first.
 */
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Core.Transforms;

[Collection(FrameworkCollection.Name)]
public class TransformSugarTests
{
    private sealed class DestroyRecorder : Component
    {
        public static readonly List<string> Destroyed = new();

        protected override void OnDestroy() => Destroyed.Add(Name);
    }

    [Fact]
    public void ChildLists_AreDirectChildrenInOrder_InANewList()
    {
        var host = TestGame.WithScene();
        var root = host.CreateObject("root").Transform;
        var a = host.CreateObject("a", root).Transform;
        var b = host.CreateObject("b", root).Transform;
        host.CreateObject("grandchild", a);

        // Clearing the returned list must leave the hierarchy alone: the second call still yields
        // a and b, without the grandchild that hangs under a.
        var children = root.GetChildTransforms();
        children.Clear();

        Assert.Equal(new[] { a, b }, root.GetChildTransforms());
        Assert.Same(b, root.GetLastChild());
        Assert.Null(b.GetLastChild());
    }

    [Fact]
    public void ClearChildren_DestroysEveryChildAtOnce_InChildOrder()
    {
        DestroyRecorder.Destroyed.Clear();
        var host = TestGame.WithScene();
        var root = host.CreateObject("root").Transform;
        var first = host.CreateObject("first", root).AddComponent<DestroyRecorder>();
        host.CreateObject("second", root).AddComponent<DestroyRecorder>();

        root.ClearChildren();

        // No frame is stepped between the call and this check, so a destroy deferred to the end of
        // the frame would find the list still empty here.
        Assert.Equal(new[] { "first", "second" }, DestroyRecorder.Destroyed);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(0, root.ChildCount);
        Assert.False(root.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ClearChildren_WithoutChildren_DoesNothing()
    {
        var host = TestGame.WithScene();
        var leaf = host.CreateObject("leaf").Transform;

        leaf.ClearChildren();
        host.Step();

        Assert.False(leaf.SceneObject.IsDestroyed);
    }
}
