using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Shows the one child that <see cref="factor"/> selects and hides the others, every frame: with n children the
/// index is floor(factor × n), clamped to the first and the last. The children are taken once, before the first frame.
/// </summary>
public class FactorGameObjectSwitcher : Component
{
    /// <summary>Written by other code or animations; 0 (or less) selects the first child, 1 (or more) the last.</summary>
    public float factor;

    internal Transform[] _children = Array.Empty<Transform>();

    protected override void OnStart() => _children = Transform.GetChildTransforms().ToArray();

    protected override void OnUpdate()
    {
        int n = _children.Length;
        if (n == 0)
            return;
        int index = IndexFor(factor, n);
        for (int i = 0; i < n; i++)
            _children[i].SceneObject.SetActive(i == index);
    }

    /// <summary>The child index for <paramref name="factor"/> among <paramref name="count"/> children (count above 0).</summary>
    internal static int IndexFor(float factor, int count) => (int)Math.Clamp(MathF.Floor(factor * count), 0, count - 1);
}
