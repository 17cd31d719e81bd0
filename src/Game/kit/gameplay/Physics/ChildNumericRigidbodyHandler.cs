using Brenvo.Utilities;
using Host.Physics;

namespace Brenvo;

/// <summary>
/// Holds the rigid bodies of its object and its active descendants kinematic from its creation on, and releases a
/// number of them on request: the first ones, or the last ones (from the end backwards) when <see cref="_isFromTop"/>
/// is set. Released bodies are never made kinematic again.
/// </summary>
public class ChildNumericRigidbodyHandler : SmartScript
{
    internal bool _isFromTop;
    internal Rigidbody[] _children = Array.Empty<Rigidbody>();

    /// <summary>The number of direct children of its transform.</summary>
    public int ChildCount => Transform.ChildCount;

    protected override void OnCreate()
    {
        Gather();
        foreach (var body in _children)
            body.IsKinematic = true;
    }

    /// <summary>Releases <paramref name="value"/> bodies (clamped), calling <paramref name="predicate"/> with each before it is released.</summary>
    public void SetNonKinematicCount(int value, Action<Rigidbody>? predicate)
    {
        Gather();
        int n = _children.Length;
        int c = Math.Clamp(value, 0, n);
        for (int i = 0; i < c; i++)
        {
            var body = _children[_isFromTop ? n - 1 - i : i];
            predicate?.Invoke(body);
            if (body.IsKinematic)
                body.IsKinematic = false;
        }
    }

    private void Gather()
    {
        if (_children.Length == 0)
            _children = ChildrenGets<Rigidbody>();
    }
}
