using System.Numerics;

namespace Platform.Agents;

/// <summary>
/// Walkable ground on the XZ plane as square cells of <see cref="CellSize"/> world units: each cell is open or
/// blocked. Paths are found with A* over the eight neighbours (no corner cutting) and pulled straight where the
/// line between two corners stays on open cells. After the first search of a given grid size a search allocates
/// nothing; searches are deterministic.
/// </summary>
public sealed class WalkGrid
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] _open;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _visited;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly List<int> _cells = [];
    private int _stamp;

    /// <param name="origin">World position of the corner of cell (0, 0), the grid's minimum X and Z.</param>
    /// <param name="cellSize">Width of one cell in world units.</param>
    /// <param name="columns">Cells along X.</param>
    /// <param name="rows">Cells along Z.</param>
    public WalkGrid(Vector2 origin, float cellSize, int columns, int rows)
    {
        if (cellSize <= 0f || columns <= 0 || rows <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize), "A walk grid needs a positive cell size and size.");
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        int n = columns * rows;
        _open = new bool[n];
        _cost = new float[n];
        _cameFrom = new int[n];
        _visited = new int[n];
        _closed = new int[n];
        // A cell is pushed only when one of its eight neighbours is closed, and each cell is closed once a search:
        // eight entries a cell and the start always hold the open list.
        _heap = new int[n * 8 + 1];
        _heapKey = new float[n * 8 + 1];
    }

    /// <summary>The XZ position of the first cell's corner, in world units.</summary>
    public Vector2 Origin { get; }
    /// <summary>The side of a cell, in world units.</summary>
    public float CellSize { get; }
    /// <summary>The number of cells along X.</summary>
    public int Columns { get; }
    /// <summary>The number of cells along Z.</summary>
    public int Rows { get; }

    /// <summary>Grows by one each time the ground changes, so that agents know to find their way again.</summary>
    public int Version { get; private set; }

    /// <summary>Blocks every cell.</summary>
    public void Clear()
    {
        Array.Clear(_open);
        Version++;
    }

    /// <summary>Opens (or with <paramref name="open"/> false blocks) the cells whose centres lie in the rectangle, in world X and Z.</summary>
    public void Mark(Vector2 min, Vector2 max, bool open)
    {
        int c0 = Math.Max(0, (int)MathF.Ceiling((min.X - Origin.X) / CellSize - 0.5f));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize - 0.5f));
        int r0 = Math.Max(0, (int)MathF.Ceiling((min.Y - Origin.Y) / CellSize - 0.5f));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize - 0.5f));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) _open[r * Columns + c] = open;
        Version++;
    }

    /// <summary>True when the point's cell is inside the grid and open.</summary>
    public bool IsOpen(Vector3 point) => CellOf(point) is var cell && cell >= 0 && _open[cell];

    /// <summary>
    /// Finds the shortest way from <paramref name="from"/> to <paramref name="to"/> over open cells and writes its
    /// corners into <paramref name="path"/> (cleared first; the last corner is <paramref name="to"/> itself).
    /// Returns false, with the path empty, when either end is off the open ground or nothing connects them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        int start = CellOf(from), goal = CellOf(to);
        if (start < 0 || goal < 0 || !_open[start] || !_open[goal]) return false;
        if (!Search(start, goal)) return false;

        _cells.Clear();
        for (int cell = goal; cell != start; cell = _cameFrom[cell]) _cells.Add(cell);
        _cells.Add(start);
        _cells.Reverse();
        // Pulls the string: from each kept corner, go as far along the cells as the straight line stays open.
        Vector3 corner = from;
        int index = 0;
        while (index < _cells.Count - 1)
        {
            int next = index + 1;
            while (next + 1 < _cells.Count && LineIsOpen(corner, Centre(_cells[next + 1], from.Y))) next++;
            if (next == _cells.Count - 1 && LineIsOpen(corner, to)) break;
            corner = Centre(_cells[next], from.Y);
            path.Add(corner);
            index = next;
        }
        path.Add(to);
        return true;
    }

    private bool Search(int start, int goal)
    {
        _stamp++;
        int count = 0;
        _visited[start] = _stamp;
        _cost[start] = 0f;
        _cameFrom[start] = start;
        Push(ref count, start, Heuristic(start, goal));
        while (count > 0)
        {
            int cell = Pop(ref count);
            if (_closed[cell] == _stamp) continue;
            _closed[cell] = _stamp;
            if (cell == goal) return true;
            int col = cell % Columns, row = cell / Columns;
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0) continue;
                    int c = col + dc, r = row + dr;
                    if ((uint)c >= (uint)Columns || (uint)r >= (uint)Rows) continue;
                    int next = r * Columns + c;
                    if (!_open[next] || _closed[next] == _stamp) continue;
                    // A diagonal step needs both sides open, so paths never squeeze through a wall's corner.
                    if (dr != 0 && dc != 0 && (!_open[row * Columns + c] || !_open[r * Columns + col])) continue;
                    float cost = _cost[cell] + (dr != 0 && dc != 0 ? Diagonal : 1f);
                    if (_visited[next] == _stamp && cost >= _cost[next]) continue;
                    _visited[next] = _stamp;
                    _cost[next] = cost;
                    _cameFrom[next] = cell;
                    Push(ref count, next, cost + Heuristic(next, goal));
                }
        }
        return false;
    }

    private float Heuristic(int cell, int goal)
    {
        int dx = Math.Abs(cell % Columns - goal % Columns), dz = Math.Abs(cell / Columns - goal / Columns);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    // Ties are broken by the cell index, so that equal searches always return the same path.
    private bool Before(float keyA, int a, float keyB, int b) => keyA < keyB || (keyA == keyB && a < b);

    private void Push(ref int count, int cell, float key)
    {
        // Dropping an entry would make a reachable goal look unreachable; a full list is a fault in the bound above.
        if (count >= _heap.Length) throw new InvalidOperationException($"The walk grid's open list is full at {count} entries.");
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(key, cell, _heapKey[parent], _heap[parent])) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop(ref int count)
    {
        int top = _heap[0];
        count--;
        int cell = _heap[count];
        float key = _heapKey[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(_heapKey[child + 1], _heap[child + 1], _heapKey[child], _heap[child])) child++;
            if (!Before(_heapKey[child], _heap[child], key, cell)) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
        return top;
    }

    // Walks every cell the line touches, in order; where it passes exactly through a corner, both cells beside the
    // corner must be open too, so a straight stretch never clips a blocked cell.
    private bool LineIsOpen(Vector3 a, Vector3 b)
    {
        float x0 = (a.X - Origin.X) / CellSize, z0 = (a.Z - Origin.Y) / CellSize;
        float x1 = (b.X - Origin.X) / CellSize, z1 = (b.Z - Origin.Y) / CellSize;
        int cx = (int)MathF.Floor(x0), cz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        int sx = Math.Sign(x1 - x0), sz = Math.Sign(z1 - z0);
        float stepX = sx != 0 ? 1f / MathF.Abs(x1 - x0) : float.PositiveInfinity;
        float stepZ = sz != 0 ? 1f / MathF.Abs(z1 - z0) : float.PositiveInfinity;
        float nextX = sx > 0 ? (cx + 1 - x0) * stepX : sx < 0 ? (x0 - cx) * stepX : float.PositiveInfinity;
        float nextZ = sz > 0 ? (cz + 1 - z0) * stepZ : sz < 0 ? (z0 - cz) * stepZ : float.PositiveInfinity;
        for (int left = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 1; left > 0; left--)
        {
            if (!IsOpenCell(cx, cz)) return false;
            if (cx == ex && cz == ez) return true;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!IsOpenCell(cx + sx, cz) || !IsOpenCell(cx, cz + sz)) return false;
                cx += sx;
                cz += sz;
                nextX += stepX;
                nextZ += stepZ;
                left--;
            }
            else if (nextX < nextZ)
            {
                cx += sx;
                nextX += stepX;
            }
            else
            {
                cz += sz;
                nextZ += stepZ;
            }
        }
        return IsOpenCell(ex, ez);
    }

    private bool IsOpenCell(int column, int row) =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows && _open[row * Columns + column];

    private int CellOf(Vector3 point)
    {
        int c = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        int r = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        return (uint)c < (uint)Columns && (uint)r < (uint)Rows ? r * Columns + c : -1;
    }

    private Vector3 Centre(int cell, float y) =>
        new(Origin.X + (cell % Columns + 0.5f) * CellSize, y, Origin.Y + (cell / Columns + 0.5f) * CellSize);
}
