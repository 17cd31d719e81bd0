using Host.Physics;

namespace Host.Tests.Physics;

public class CellGridTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // an item far away makes the occupied area sparse: cells are then found through the hash
    public void Items_AreFoundInEveryCellTheyTouch(bool sparse)
    {
        var grid = new CellGrid();
        grid.Begin(4);
        Assert.True(grid.Add(1, 0.5f, 0.5f, 1, 1, 0b01, 64)); // one cell
        Assert.True(grid.Add(2, -1, -1, 5, 1, 0b10, 64)); // (-1..1) x (-1..0): six cells
        Assert.False(grid.Add(3, 0, 0, 400, 400, 1, 64)); // too large
        Assert.False(grid.Add(4, float.NaN, 0, 0, 0, 1, 64));
        if (sparse)
            Assert.True(grid.Add(5, 1e5f, 1e5f, 1e5f, 1e5f, 0b100, 64));
        grid.Build();

        Assert.True(grid.TryGetCell(0, 0, out int start, out int count, out int mask));
        Assert.Equal(new[] { 1, 2 | CellGrid.MultiCell }, grid.Items[start..(start + count)]);
        Assert.Equal(0b11, mask);
        Assert.True(grid.TryGetCell(1, -1, out start, out count, out mask));
        Assert.Equal(new[] { 2 | CellGrid.MultiCell }, grid.Items[start..(start + count)]);
        Assert.False(grid.TryGetCell(2, 0, out _, out _, out _));
        Assert.Equal(sparse ? 7 : 6, grid.CellCount);
        Assert.Equal(sparse, grid.TryGetCell(25_000, 25_000, out _, out _, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManyCells_GrowTheStore_AndKeepEveryItem(bool sparse)
    {
        // Guards the growth of the cell store while cells are being counted (more cells than its first size).
        var grid = new CellGrid();
        grid.Begin(1);
        for (int i = 0; i < 100; i++)
            grid.Add(i, i * 2 + 0.5f, 0.5f, i * 2 + 0.5f, 0.5f, 1, 1);
        if (sparse)
            grid.Add(100, 1e6f, 1e6f, 1e6f, 1e6f, 1, 1);
        grid.Build();

        for (int i = 0; i < 100; i++)
        {
            Assert.True(grid.TryGetCell(i * 2, 0, out int start, out int count, out _));
            Assert.Equal(i, grid.Items[start]);
            Assert.Equal(1, count);
        }
    }
}
