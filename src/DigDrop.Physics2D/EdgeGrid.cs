using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Segments of an edge chain bucketed into a uniform grid stored as flat arrays (counting sort), so a full
/// rebuild is two linear passes over the segments and reuses every buffer once they are large enough.
/// </summary>
internal sealed class EdgeGrid
{
    private const int MaxCellsPerSegmentBudget = 4;

    public Vector2[] A = new Vector2[64];
    public Vector2[] B = new Vector2[64];
    /// <summary>Endpoint hash per segment: survives a rebuild with the same geometry, so contacts keep warm starting.</summary>
    public uint[] Keys = new uint[64];
    /// <summary>The segment that follows each one around its closed outline.</summary>
    public int[] Next = new int[64];
    public int Count;
    private int _pathStart;
    public Aabb Bounds;

    private int[] _cellStart = new int[1];
    private int[] _cellItems = new int[64];
    /// <summary>
    /// Each cell entry's segment bounds, beside it in cell order: a query tests the entries it walks from one
    /// array in order instead of fetching both ends of every segment from wherever it lies.
    /// </summary>
    private Aabb[] _itemBounds = new Aabb[64];
    private int[] _stamp = new int[64];
    private int _stampValue;
    private Vector2 _origin;
    private float _inverseCellSize;
    private int _columns;
    private int _rows;

    public void Clear() => Count = _pathStart = 0;

    /// <summary>Links the segments added since the last closed outline into a loop.</summary>
    public void ClosePath()
    {
        if (Count > _pathStart)
        {
            Next[Count - 1] = _pathStart;
        }
        _pathStart = Count;
    }

    public void Add(Vector2 a, Vector2 b)
    {
        if (Vector2.DistanceSquared(a, b) <= 1e-14f)
        {
            return;
        }
        if (Count == A.Length)
        {
            var size = Count * 2;
            Array.Resize(ref A, size);
            Array.Resize(ref B, size);
            Array.Resize(ref Keys, size);
            Array.Resize(ref Next, size);
        }
        A[Count] = a;
        B[Count] = b;
        Keys[Count] = HashPoint(a) + HashPoint(b);
        Next[Count] = Count + 1;
        Count++;
    }

    public void Build()
    {
        if (_stamp.Length < Count)
        {
            _stamp = new int[A.Length];
            _stampValue = 0;
        }
        if (Count == 0)
        {
            Bounds = new Aabb(Vector2.Zero, Vector2.Zero);
            _columns = _rows = 0;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var totalLength = 0f;
        for (var i = 0; i < Count; i++)
        {
            min = Vector2.Min(min, Vector2.Min(A[i], B[i]));
            max = Vector2.Max(max, Vector2.Max(A[i], B[i]));
            totalLength += Vector2.Distance(A[i], B[i]);
        }
        Bounds = new Aabb(min, max);
        var size = max - min;
        // Cells about twice the mean segment length keep a handful of segments per cell; the area bound
        // stops a few long segments from producing a huge, mostly empty grid.
        var cell = MathF.Max(2f * totalLength / Count, MathF.Sqrt(size.X * size.Y / (MaxCellsPerSegmentBudget * Count)));
        cell = MathF.Max(cell, 1e-4f);
        _origin = min;
        _inverseCellSize = 1f / cell;
        _columns = Math.Max(1, (int)(size.X * _inverseCellSize) + 1);
        _rows = Math.Max(1, (int)(size.Y * _inverseCellSize) + 1);
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < Count; i++)
        {
            CellRange(Vector2.Min(A[i], B[i]), Vector2.Max(A[i], B[i]), out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _cellStart[y * _columns + x + 1]++;
                }
            }
        }
        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }
        var total = _cellStart[cells];
        if (_cellItems.Length < total)
        {
            _cellItems = new int[total * 2];
            _itemBounds = new Aabb[total * 2];
        }
        // Fill back to front so each cell's segment indices end up ascending, which keeps query order stable.
        for (var i = Count - 1; i >= 0; i--)
        {
            CellRange(Vector2.Min(A[i], B[i]), Vector2.Max(A[i], B[i]), out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var c = y * _columns + x + 1;
                    var entry = --_cellStart[c];
                    _cellItems[entry] = i;
                    _itemBounds[entry] = new Aabb(Vector2.Min(A[i], B[i]), Vector2.Max(A[i], B[i]));
                }
            }
        }
        // After the decrements each entry c+1 holds the start of cell c; shift back to the usual layout.
        for (var c = 0; c < cells; c++)
        {
            _cellStart[c] = _cellStart[c + 1];
        }
        _cellStart[cells] = total;
    }

    /// <summary>Appends each segment whose bounds touch <paramref name="box"/> once, in a deterministic order.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        if (Count == 0 || !box.Overlaps(Bounds))
        {
            return;
        }
        if (++_stampValue == int.MaxValue)
        {
            Array.Clear(_stamp);
            _stampValue = 1;
        }
        CellRange(box.Min, box.Max, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            // Cells lie row by row with their items back to back, so a row's run of cells is one run of items:
            // a ball falling through open space walks no empty cell one by one.
            var end = _cellStart[y * _columns + x1 + 1];
            for (var k = _cellStart[y * _columns + x0]; k < end; k++)
            {
                if (!_itemBounds[k].Overlaps(box))
                {
                    continue;
                }
                var s = _cellItems[k];
                if (_stamp[s] != _stampValue)
                {
                    _stamp[s] = _stampValue;
                    results.Add(s);
                }
            }
        }
    }

    /// <summary>Appends, in their order, the segments of <paramref name="candidates"/> whose bounds touch <paramref name="box"/>.</summary>
    public void Filter(ReadOnlySpan<int> candidates, in Aabb box, List<int> results)
    {
        foreach (var s in candidates)
        {
            if (Touches(s, box))
            {
                results.Add(s);
            }
        }
    }

    private bool Touches(int s, in Aabb box)
    {
        var a = A[s];
        var b = B[s];
        return MathF.Min(a.X, b.X) <= box.Max.X && MathF.Max(a.X, b.X) >= box.Min.X &&
            MathF.Min(a.Y, b.Y) <= box.Max.Y && MathF.Max(a.Y, b.Y) >= box.Min.Y;
    }

    /// <summary>Order-independent digest of the segments near <paramref name="box"/>: equal digests mean nothing there changed.</summary>
    public (int Count, uint Sum, uint Xor) Digest(in Aabb box, List<int> scratch)
    {
        scratch.Clear();
        Query(box, scratch);
        uint sum = 0, xor = 0;
        foreach (var s in scratch)
        {
            sum += Keys[s];
            xor ^= Keys[s] * 0x9E3779B1u;
        }
        return (scratch.Count, sum, xor);
    }

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = ClampCell((min.X - _origin.X) * _inverseCellSize, _columns);
        y0 = ClampCell((min.Y - _origin.Y) * _inverseCellSize, _rows);
        x1 = ClampCell((max.X - _origin.X) * _inverseCellSize, _columns);
        y1 = ClampCell((max.Y - _origin.Y) * _inverseCellSize, _rows);
    }

    private static int ClampCell(float f, int count) => f <= 0f ? 0 : f >= count - 1 ? count - 1 : (int)f;

    /// <summary>Adding zero turns −0 into +0, so an outline that differs only in the sign of a zero is the same outline.</summary>
    private static uint HashPoint(Vector2 p)
    {
        p += Vector2.Zero;
        var h = (uint)BitConverter.SingleToInt32Bits(p.X) * 0x85EBCA6Bu;
        h ^= h >> 13;
        h += (uint)BitConverter.SingleToInt32Bits(p.Y) * 0xC2B2AE35u;
        h ^= h >> 16;
        return h * 0x27D4EB2Fu;
    }
}
