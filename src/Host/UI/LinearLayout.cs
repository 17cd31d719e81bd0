using System.Numerics;
using Host.Mathematics;

namespace Host.UI;

/// <summary>
/// Children in one row or one column, <see cref="Spacing"/> apart. Each child keeps its own size unless the group
/// controls it: along the line the space is then shared equally; across the line the child fills it.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Set the children's widths (see the class summary).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Set the children's heights (see the class summary).</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>True for a column (first child at the top), false for a row (first child on the left).</summary>
    protected abstract bool Vertical { get; }

    protected override void Arrange(Rect inner, IReadOnlyList<UIRect> children)
    {
        int n = children.Count;
        bool vertical = Vertical;
        float mainSpace = vertical ? inner.Height : inner.Width;
        float crossSpace = vertical ? inner.Width : inner.Height;
        bool controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        bool controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        float shared = MathF.Max(0, (mainSpace - Spacing * (n - 1)) / n);

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
            total += controlMain ? shared : Main(children[i].Size, vertical);

        float crossAlign = AlignFraction(!vertical);
        float mainAlign = AlignFraction(vertical);
        // A row runs left to right; a column runs top to bottom, so it is laid out from its top edge down.
        float cursor = vertical
            ? inner.Y + inner.Height - (inner.Height - total) * (1 - mainAlign)
            : inner.X + (inner.Width - total) * mainAlign;

        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            var size = child.Size;
            float main = controlMain ? shared : Main(size, vertical);
            float cross = controlCross ? crossSpace : Main(size, !vertical);
            float crossPos = (vertical ? inner.X : inner.Y) + (crossSpace - cross) * crossAlign;
            Rect slot;
            if (vertical)
            {
                cursor -= main;
                slot = new Rect(crossPos, cursor, cross, main);
                cursor -= Spacing;
            }
            else
            {
                slot = new Rect(cursor, crossPos, main, cross);
                cursor += main + Spacing;
            }
            child.SetRectInParent(slot);
        }
    }

    private static float Main(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}
