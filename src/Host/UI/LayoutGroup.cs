using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// Base of the components that place their object's children. At every UI pass, before the children are
/// visited, the group places its active children that carry a <see cref="UIRect"/> (skipping those marked
/// <see cref="UIRect.IgnoreLayout"/>), in sibling order, inside its rectangle less <see cref="Padding"/>.
/// The children keep their anchors and pivots; their anchored position and size delta are set so that their
/// rectangles land where the group puts them.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<UIRect> _children = new();

    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Places the children now (the UI pass calls this; code may call it to read the result at once).</summary>
    public void Arrange()
    {
        var self = GetComponent<UIRect>();
        if (self is null)
            return;
        _children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            if (!o.ActiveInHierarchy)
                continue;
            var rect = o.GetComponent<UIRect>();
            if (rect is not null && !rect.IgnoreLayout)
                _children.Add(rect);
        }
        if (_children.Count == 0)
            return;
        var r = self.Rect;
        var inner = new Rect(r.X + Padding.Left, r.Y + Padding.Bottom,
            MathF.Max(0, r.Width - Padding.Left - Padding.Right), MathF.Max(0, r.Height - Padding.Top - Padding.Bottom));
        Arrange(inner, _children);
    }

    /// <summary>Places <paramref name="children"/> inside <paramref name="inner"/> (the group's local space).</summary>
    protected abstract void Arrange(Rect inner, IReadOnlyList<UIRect> children);

    /// <summary>Where a block of <paramref name="size"/> starts (its bottom-left) inside <paramref name="inner"/> by <see cref="ChildAlignment"/>.</summary>
    protected Vector2 AlignBlock(Rect inner, Vector2 size)
    {
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float x = inner.X + (inner.Width - size.X) * column * 0.5f;
        float y = inner.Y + (inner.Height - size.Y) * (2 - row) * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>0 for left or bottom, 0.5 for centre, 1 for right or top, along the given axis.</summary>
    protected float AlignFraction(bool vertical) =>
        vertical ? (2 - (int)ChildAlignment / 3) * 0.5f : (int)ChildAlignment % 3 * 0.5f;
}
