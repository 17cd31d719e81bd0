using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Shows a number of its children: the first ones when <see cref="_isFromTopToBottom"/> is set, otherwise the last ones.</summary>
public class NumericSiblingActivator : SmartScript
{
    internal bool _isFromTopToBottom;

    /// <summary>Hides every child, then shows <paramref name="value"/> of them (clamped to the number of children).</summary>
    public int ActiveChildrenCount
    {
        set
        {
            var children = Transform.GetChildTransforms();
            int n = children.Count;
            foreach (var child in children)
                child.SceneObject.SetActive(false);
            int c = Math.Clamp(value, 0, n);
            for (int i = 0; i < c; i++)
                children[_isFromTopToBottom ? i : n - 1 - i].SceneObject.SetActive(true);
        }
    }
}
