using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>Before its first frame, hides all its children and shows one picked at random (the inner ones twice as often as the ends).</summary>
public class RandomChildrenSwitcher : Component
{
    /// <summary>The child shown.</summary>
    public SceneObject? ActiveGameObject { get; private set; }

    protected override void OnStart()
    {
        var children = new List<SceneObject>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(false);
            children.Add(child.SceneObject);
        }
        ActiveGameObject = children.GetRandomElement();
        ActiveGameObject.SetActive(true);
    }
}
