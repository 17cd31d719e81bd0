using System.Numerics;
using Host.Mathematics;
using Host.Physics;

namespace Host.Navigation;

// The push apart of overlapping agents. The agents are sorted into cells as wide as two of the largest agents (a
// counting sort: cells numbered in the order their first agent comes, each cell's agents in agent order), copied
// in that order so each cell's agents lie side by side, then each cell is compared with itself and half of its
// neighbours. A compact crowd is indexed through a flat table of the cells around it; a crowd spread so thin that
// the table would be mostly empty goes through the hashed grid instead, in the same order.
public sealed partial class NavigationWorld
{
    private readonly CellGrid _agentGrid = new();

    // Per agent: its cell coordinates and cell number (-1 when its position is not finite).
    private int[] _agentCellX = new int[64];
    private int[] _agentCellZ = new int[64];
    private int[] _agentCell = new int[64];

    // Per cell, in cell order.
    private int[] _cellStart = new int[64];
    private int[] _cellFill = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private int _cellCount;

    // Per place in cell order: the agent there, its position, radius and the push gathered.
    private int[] _cellAgent = new int[64];
    private Vector2[] _cellPosition = new Vector2[64];
    private Vector2[] _cellPush = new Vector2[64];
    private float[] _cellRadius = new float[64];

    // The flat table: the cell number at each position of the occupied rectangle, valid where its stamp is this build's.
    private int[] _tableCell = new int[4096];
    private int[] _tableStamp = new int[4096];
    private int _tableBuild;
    private bool _useTable;
    private int _minX, _minZ, _maxX, _maxZ, _tableWidth;

    private void GrowSeparation(int size)
    {
        _agentCellX = new int[size];
        _agentCellZ = new int[size];
        _agentCell = new int[size];
        _cellStart = new int[size];
        _cellFill = new int[size];
        _cellX = new int[size];
        _cellZ = new int[size];
        _cellAgent = new int[size];
        _cellPosition = new Vector2[size];
        _cellPush = new Vector2[size];
        _cellRadius = new float[size];
    }

    /// <summary>Pushes overlapping agents apart: each pair once, the push of each agent at most its radius.</summary>
    private void Separate(int n, float largest)
    {
        int placed = SortIntoCells(n, 2 * largest);
        for (int cell = 0; cell < _cellCount; cell++)
        {
            int x = _cellX[cell], z = _cellZ[cell];
            int start = _cellStart[cell], end = _cellFill[cell];
            for (int a = start; a < end; a++)
            {
                for (int b = a + 1; b < end; b++)
                    PushApart(a, b);
            }
            // Half of the neighbouring cells, so that each pair of cells is looked at once.
            PushAcross(start, end, x + 1, z - 1);
            PushAcross(start, end, x + 1, z);
            PushAcross(start, end, x + 1, z + 1);
            PushAcross(start, end, x, z + 1);
        }
        for (int k = 0; k < placed; k++)
        {
            var push = _cellPush[k];
            float most = _cellRadius[k];
            float len2 = VectorMath.LengthSquared(push);
            _push[_cellAgent[k]] = len2 > most * most ? push * (most / MathF.Sqrt(len2)) : push;
        }
    }

    /// <summary>Sorts the agents into cells and copies them in cell order; returns how many were placed.</summary>
    private int SortIntoCells(int n, float cellSize)
    {
        float inverse = 1f / cellSize;
        _cellCount = 0;
        int spans = 0;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = _next[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                _agentCell[i] = -1;
                continue;
            }
            int x = CellGrid.Coord(p.X, inverse), z = CellGrid.Coord(p.Y, inverse);
            _agentCellX[i] = x;
            _agentCellZ[i] = z;
            _agentCell[i] = 0;
            spans++;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (z < minZ) minZ = z;
            if (z > maxZ) maxZ = z;
        }
        if (spans == 0)
            return 0;
        long width = (long)maxX - minX + 1, area = width * ((long)maxZ - minZ + 1);
        _useTable = area <= Math.Max(4096, 8 * spans);
        if (!_useTable)
            return SortThroughGrid(n, cellSize);

        if (_tableCell.Length < area)
        {
            int size = Math.Max(4096, 8 * spans); // the largest area put in the table for this many agents
            _tableCell = new int[size];
            _tableStamp = new int[size];
            _tableBuild = 0;
        }
        if (++_tableBuild == int.MaxValue)
        {
            Array.Clear(_tableStamp);
            _tableBuild = 1;
        }
        _minX = minX;
        _minZ = minZ;
        _maxX = maxX;
        _maxZ = maxZ;
        _tableWidth = (int)width;
        for (int i = 0; i < n; i++)
        {
            if (_agentCell[i] < 0)
                continue;
            int x = _agentCellX[i], z = _agentCellZ[i];
            int at = (x - minX) + (z - minZ) * _tableWidth;
            int cell;
            if (_tableStamp[at] != _tableBuild)
            {
                _tableStamp[at] = _tableBuild;
                cell = _tableCell[at] = _cellCount++;
                _cellX[cell] = x;
                _cellZ[cell] = z;
                _cellFill[cell] = 0;
            }
            else
            {
                cell = _tableCell[at];
            }
            _agentCell[i] = cell;
            _cellFill[cell]++;
        }
        int total = 0;
        for (int cell = 0; cell < _cellCount; cell++)
        {
            _cellStart[cell] = total;
            total += _cellFill[cell];
            _cellFill[cell] = _cellStart[cell];
        }
        for (int i = 0; i < n; i++)
        {
            int cell = _agentCell[i];
            if (cell < 0)
                continue;
            PutInCell(_cellFill[cell]++, i);
        }
        return total;
    }

    /// <summary>As <see cref="SortIntoCells"/>, through the hashed grid.</summary>
    private int SortThroughGrid(int n, float cellSize)
    {
        _agentGrid.Begin(cellSize);
        for (int i = 0; i < n; i++)
            _agentGrid.Add(i, _next[i].X, _next[i].Y, _next[i].X, _next[i].Y, 1, 1);
        _agentGrid.Build();
        var items = _agentGrid.Items;
        int placed = 0;
        _cellCount = _agentGrid.CellCount;
        for (int cell = 0; cell < _cellCount; cell++)
        {
            _agentGrid.GetCell(cell, out int x, out int z, out int start, out int count, out _);
            _cellX[cell] = x;
            _cellZ[cell] = z;
            _cellStart[cell] = start;
            _cellFill[cell] = start + count;
            for (int k = start; k < start + count; k++)
                PutInCell(k, items[k]);
            placed += count;
        }
        return placed;
    }

    private void PutInCell(int k, int agent)
    {
        _cellAgent[k] = agent;
        _cellPosition[k] = _next[agent];
        _cellRadius[k] = _radius[agent];
        _cellPush[k] = Vector2.Zero;
    }

    private void PushAcross(int start, int end, int x, int z)
    {
        int otherStart, otherEnd;
        if (_useTable)
        {
            if (x < _minX || x > _maxX || z < _minZ || z > _maxZ)
                return;
            int at = (x - _minX) + (z - _minZ) * _tableWidth;
            if (_tableStamp[at] != _tableBuild)
                return;
            int cell = _tableCell[at];
            otherStart = _cellStart[cell];
            otherEnd = _cellFill[cell];
        }
        else
        {
            if (!_agentGrid.TryGetCell(x, z, out otherStart, out int otherCount, out _))
                return;
            otherEnd = otherStart + otherCount;
        }
        for (int a = start; a < end; a++)
            for (int b = otherStart; b < otherEnd; b++)
                PushApart(a, b);
    }

    /// <summary>Parts the agents at cell-order places <paramref name="a"/> and <paramref name="b"/> when they overlap.</summary>
    private void PushApart(int a, int b)
    {
        float reach = _cellRadius[a] + _cellRadius[b];
        var d = _cellPosition[b] - _cellPosition[a];
        float d2 = VectorMath.LengthSquared(d);
        if (d2 >= reach * reach)
            return;
        Vector2 normal;
        float dist;
        if (d2 > 1e-12f)
        {
            dist = MathF.Sqrt(d2);
            normal = d / dist;
        }
        else
        {
            // Two agents on one spot: part them along a direction fixed by their places.
            float angle = (a * 7 + b * 13) * 0.7f;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            dist = 0;
        }
        var push = normal * ((reach - dist) * 0.5f * SeparationStrength);
        _cellPush[a] -= push;
        _cellPush[b] += push;
    }
}
