namespace DigDrop.Physics2D;

/// <summary>
/// A round's rows laid out for the passes, colour by colour (<see cref="RowColours"/>): a colour's one-point rows
/// in batches of eight (<see cref="RowBatch"/>), its last batch filled up with rows that change nothing, and its
/// two-point rows one at a time. A colour's rows share no moving body, so the order within it changes nothing.
/// Where the batches cannot run, every row is solved one at a time in row order, which gives the same result.
/// </summary>
internal sealed class RowBatches
{
    private RowBatch[] _batches = new RowBatch[8];
    private int[] _slotsA = new int[64];
    private int[] _slotsB = new int[64];
    private int[] _rowOfLane = new int[64];
    private int[] _singles = new int[64];
    private int[] _batchStart = new int[65];
    private int[] _singleStart = new int[65];

    /// <summary>Groups to solve in turn: the colours, or one group of every row where the batches cannot run.</summary>
    public int Groups { get; private set; }

    public int BatchStart(int group) => _batchStart[group];

    public int BatchEnd(int group) => _batchStart[group + 1];

    public ref RowBatch Batch(int index) => ref _batches[index];

    /// <summary>The first of the batch's eight body slots on side A; the other seven follow.</summary>
    public ref int SlotsA(int batch) => ref _slotsA[batch * RowBatch.Width];

    public ref int SlotsB(int batch) => ref _slotsB[batch * RowBatch.Width];

    public ReadOnlySpan<int> Singles(int group) => _singles.AsSpan(_singleStart[group], _singleStart[group + 1] - _singleStart[group]);

    /// <summary>The points of the rows against a body that impulses do not move, in solving order.</summary>
    public FixedPointStops FixedPoints { get; } = new();

    /// <summary>
    /// Room for <paramref name="rows"/> rows. A colour fills one batch at most, and in a pour most batches are full:
    /// a quarter of the rows leaves room for the part-filled ones where long chains of rows set the pace.
    /// </summary>
    public void Reserve(int rows)
    {
        if (_singles.Length >= rows)
        {
            return;
        }
        EnsureBatches(rows / 4 + 1);
        _singles = new int[rows];
        FixedPoints.Reserve(rows);
        _batchStart = new int[rows + 2];
        _singleStart = new int[rows + 2];
    }

    public void Build(ReadOnlySpan<ContactRow> rows, RowColours colours, ReadOnlySpan<BodyState> states, bool wide)
    {
        Reserve(rows.Length);
        var batches = 0;
        var singles = 0;
        FixedPoints.Clear();
        if (!wide)
        {
            Groups = 1;
            for (var i = 0; i < rows.Length; i++)
            {
                _singles[singles++] = i;
                FixedPoints.AddIfAgainstFixed(in rows[i], i, -1, states);
            }
            End(batches, singles);
            return;
        }
        Groups = colours.Count;
        for (var g = 0; g < Groups; g++)
        {
            _batchStart[g] = batches;
            _singleStart[g] = singles;
            var lane = 0;
            foreach (var i in colours.Rows(g))
            {
                ref readonly var r = ref rows[i];
                if (r.PointCount > 1)
                {
                    _singles[singles++] = i;
                    FixedPoints.AddIfAgainstFixed(in r, i, -1, states);
                    continue;
                }
                Place(batches, lane, i, in r);
                FixedPoints.AddIfAgainstFixed(in r, i, batches * RowBatch.Width + lane, states);
                if (++lane == RowBatch.Width)
                {
                    _batches[batches].Fill(rows, _rowOfLane.AsSpan(batches * RowBatch.Width, RowBatch.Width), states);
                    lane = 0;
                    batches++;
                }
            }
            if (lane > 0)
            {
                // Rows between two slots of bodies at rest, with no masses: they leave every state as it was.
                for (; lane < RowBatch.Width; lane++)
                {
                    Place(batches, lane, -1, default);
                }
                _batches[batches].Fill(rows, _rowOfLane.AsSpan(batches * RowBatch.Width, RowBatch.Width), states);
                batches++;
            }
        }
        End(batches, singles);
    }

    /// <summary>Hands every batched row's impulses back to the rows, once the round's velocity passes are done.</summary>
    public void HandBack(Span<ContactRow> rows)
    {
        var batches = _batchStart[Groups];
        for (var b = 0; b < batches; b++)
        {
            ref var batch = ref _batches[b];
            for (var lane = 0; lane < RowBatch.Width; lane++)
            {
                var row = _rowOfLane[b * RowBatch.Width + lane];
                if (row >= 0)
                {
                    batch.HandBack(lane, ref rows[row]);
                }
            }
        }
    }

    private void End(int batches, int singles)
    {
        _batchStart[Groups] = batches;
        _singleStart[Groups] = singles;
    }

    private void Place(int batch, int lane, int row, in ContactRow r)
    {
        EnsureBatches(batch + 1);
        var slot = batch * RowBatch.Width + lane;
        _slotsA[slot] = r.A;
        _slotsB[slot] = r.B;
        _rowOfLane[slot] = row;
    }

    /// <summary>Grows the batches by doubling; sized by <see cref="Reserve"/>, a round only grows them past that.</summary>
    private void EnsureBatches(int batches)
    {
        if (_batches.Length >= batches)
        {
            return;
        }
        var size = Math.Max(batches, 2 * _batches.Length);
        Array.Resize(ref _batches, size);
        Array.Resize(ref _slotsA, size * RowBatch.Width);
        Array.Resize(ref _slotsB, size * RowBatch.Width);
        Array.Resize(ref _rowOfLane, size * RowBatch.Width);
    }
}
