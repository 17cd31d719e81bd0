using System.Numerics;

namespace Host.UI;

// Keeping the anchored position and the transform's local position in step.
public sealed partial class UIRect
{
    /// <summary>Reads back a move made to the transform by other code since this rectangle last wrote it.</summary>
    private void Sync()
    {
        if (DrivenByCanvas || IsDestroyed)
            return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (_hasWritten && xy == _written)
            return;
        _anchoredPosition = xy - Reference();
        _written = xy;
        _hasWritten = true;
    }

    /// <summary>Writes the pivot's place into the transform's local x and y.</summary>
    private void Apply() => ApplyWith(Reference());

    private void ApplyWith(Vector2 reference)
    {
        if (DrivenByCanvas || IsDestroyed)
            return;
        var want = reference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != want.X || local.Y != want.Y)
            Transform.LocalPosition = new Vector3(want.X, want.Y, local.Z);
        _written = want;
        _hasWritten = true;
    }

    /// <summary>The UI pass: adopt outside moves, then follow the parent's current rectangle.</summary>
    internal void Layout(UIRect? parent, Vector2 parentSize)
    {
        Sync();
        ApplyWith(parent is null ? Vector2.Zero : ReferenceFor(parentSize, parent._pivot));
    }

    /// <summary>The size when the parent's size is already known (the UI pass walks top-down).</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => DrivenByCanvas ? _sizeDelta : parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The world corners for a known size.</summary>
    internal UIQuad QuadFor(Vector2 size)
    {
        float x = -_pivot.X * size.X, y = -_pivot.Y * size.Y;
        var m = Transform.LocalToWorldMatrix;
        return new UIQuad(
            Vector3.Transform(new Vector3(x, y, 0), m),
            Vector3.Transform(new Vector3(x, y + size.Y, 0), m),
            Vector3.Transform(new Vector3(x + size.X, y + size.Y, 0), m),
            Vector3.Transform(new Vector3(x + size.X, y, 0), m));
    }

    /// <summary>Sets the place and size a root canvas gives its own rectangle.</summary>
    internal void Drive(Vector2 size)
    {
        DrivenByCanvas = true;
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
    }
}
