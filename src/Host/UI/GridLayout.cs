using System.Numerics;
using Host.Mathematics;

namespace Host.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the top-left, <see cref="Spacing"/> apart.
/// <see cref="ColumnCount"/> fixes the number of columns; 0 fits as many as the width holds (at least one).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private int _columnCount;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = Vector2.Max(value, Vector2.Zero);
    }

    public Vector2 Spacing { get; set; }

    public int ColumnCount
    {
        get => _columnCount;
        set => _columnCount = Math.Max(0, value);
    }

    /// <summary>The columns used for <paramref name="childCount"/> children in a space <paramref name="width"/> wide.</summary>
    public int ColumnsFor(int childCount, float width)
    {
        int columns = _columnCount > 0
            ? _columnCount
            : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / MathF.Max(1e-3f, _cellSize.X + Spacing.X)));
        return Math.Max(1, Math.Min(columns, Math.Max(1, childCount)));
    }

    protected override void Arrange(Rect inner, IReadOnlyList<UIRect> children)
    {
        int n = children.Count;
        int columns = ColumnsFor(n, inner.Width);
        int rows = (n + columns - 1) / columns;
        var block = new Vector2(columns * _cellSize.X + (columns - 1) * Spacing.X, rows * _cellSize.Y + (rows - 1) * Spacing.Y);
        var origin = AlignBlock(inner, block);
        float top = origin.Y + block.Y;
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            float x = origin.X + col * (_cellSize.X + Spacing.X);
            float y = top - (row + 1) * _cellSize.Y - row * Spacing.Y;
            children[i].SetRectInParent(new Rect(x, y, _cellSize.X, _cellSize.Y));
        }
    }
}
