namespace DigDrop.Physics2D;

/// <summary>
/// Sorts a round's contact rows into colours of at most eight one-point rows, one batch each, for the eight-wide
/// passes. No two rows of a colour share a moving body, and a row's colour comes after the colour of every earlier
/// row of its moving bodies, so solving the colours in turn does exactly what solving the rows one by one in their
/// order does: each row still sees what every earlier row of its bodies left and nothing of a later one. The
/// passes give the same bits as before they were batched, and the order that lets a pile's support travel up it
/// within one pass (rows come bottom up) is kept; colourings that reorder a body's rows let the tests' box piles
/// overlap deeper at rest. Bodies that impulses do not move (the slot shared by everything at rest, kinematic
/// bodies) never hold a row back: every row leaves them as they were.
/// <para>
/// Within those rules each colour takes, first come first served, the rows whose bodies' earlier rows are all
/// placed, and fills its free lanes with rows that no later row waits on. Rows freed by a colour join the back of
/// the queue, so the next batches seldom wait on the one just solved. In the column pour at 200 balls a round's
/// 408 rows take 62 batches; coloured as early as each row could go, they took 74, a third of their lanes empty.
/// </para>
/// <para>
/// A round's rows are new each round, so branches here would be guessed wrong at random: "no row" is a sentinel
/// row past the last, and the queues are written with selects.
/// </para>
/// </summary>
internal sealed class RowColours
{
    /// <summary>Each body's last row so far, as a side: twice the row, plus one where the body is the row's B.</summary>
    private int[] _lastSideOfBody = new int[64];
    private int[] _moves = new int[64];
    /// <summary>For each side of each row, the next row of that side's body, or the sentinel row.</summary>
    private int[] _nextRowOfSide = new int[130];
    private int[] _unplacedBefore = new int[65];
    private int[] _lanesOfRow = new int[65];
    private int[] _isAwaited = new int[65];
    private int[] _awaited = new int[65];
    private int[] _fillers = new int[65];
    private int[] _order = new int[64];
    private int[] _start = new int[65];
    private int _awaitedTail;
    private int _fillersTail;

    public int Count { get; private set; }

    /// <summary>Row indices of a colour.</summary>
    public ReadOnlySpan<int> Rows(int colour) => _order.AsSpan(_start[colour], _start[colour + 1] - _start[colour]);

    public void Reserve(int rows, int bodies)
    {
        if (_order.Length < rows)
        {
            _order = new int[rows];
            _start = new int[rows + 1];
            _nextRowOfSide = new int[2 * rows + 2];
            _unplacedBefore = new int[rows + 1];
            _lanesOfRow = new int[rows + 1];
            _isAwaited = new int[rows + 1];
            _awaited = new int[rows + 1];
            _fillers = new int[rows + 1];
        }
        if (_lastSideOfBody.Length < bodies)
        {
            _lastSideOfBody = new int[bodies];
            _moves = new int[bodies];
        }
    }

    public void Colour(ReadOnlySpan<ContactRow> rows, ReadOnlySpan<BodyState> states)
    {
        Reserve(rows.Length, states.Length);
        LinkRowsOfEachBody(rows, states);
        _awaitedTail = 0;
        _fillersTail = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            QueueIfFree(i);
        }
        int awaitedHead = 0, fillersHead = 0, placed = 0, count = 0;
        while (placed < rows.Length)
        {
            var first = placed;
            _start[count++] = first;
            for (var lanes = 0; lanes < RowBatch.Width;)
            {
                var fromAwaited = awaitedHead < _awaitedTail;
                if (!fromAwaited && fillersHead == _fillersTail)
                {
                    break;
                }
                var row = fromAwaited ? _awaited[awaitedHead] : _fillers[fillersHead];
                awaitedHead += fromAwaited ? 1 : 0;
                fillersHead += fromAwaited ? 0 : 1;
                _order[placed++] = row;
                lanes += _lanesOfRow[row];
            }
            // Only now: a row freed by one of this colour's rows must wait for a later colour.
            for (var k = first; k < placed; k++)
            {
                var side = 2 * _order[k];
                Release(_nextRowOfSide[side]);
                Release(_nextRowOfSide[side + 1]);
            }
        }
        _start[count] = placed;
        Count = count;
    }

    /// <summary>Links each side of each row to the next row of its body and counts the rows each must follow.</summary>
    private void LinkRowsOfEachBody(ReadOnlySpan<ContactRow> rows, ReadOnlySpan<BodyState> states)
    {
        var sentinel = rows.Length;
        var noSide = 2 * sentinel;
        for (var i = 0; i < states.Length; i++)
        {
            _lastSideOfBody[i] = noSide;
            _moves[i] = states[i].Moves ? -1 : 0;
        }
        // Released once for every side without a next row, the sentinel is never freed.
        _unplacedBefore[sentinel] = int.MaxValue;
        for (var i = 0; i < rows.Length; i++)
        {
            ref readonly var r = ref rows[i];
            _nextRowOfSide[2 * i] = sentinel;
            _nextRowOfSide[2 * i + 1] = sentinel;
            _lanesOfRow[i] = r.PointCount == 1 ? 1 : 0;
            _unplacedBefore[i] = Follow(r.A, 2 * i, noSide) + Follow(r.B, 2 * i + 1, noSide);
        }
        for (var i = 0; i < rows.Length; i++)
        {
            _isAwaited[i] = _nextRowOfSide[2 * i] != sentinel || _nextRowOfSide[2 * i + 1] != sentinel ? 1 : 0;
        }
    }

    /// <summary>Makes <paramref name="side"/> its body's last and links the body's side before it to its row; 1 if there was one.</summary>
    private int Follow(int body, int side, int noSide)
    {
        var moves = _moves[body];
        var last = _lastSideOfBody[body];
        var previous = (last & moves) | (noSide & ~moves);
        _lastSideOfBody[body] = (side & moves) | (last & ~moves);
        // A side with no row before it writes into the sentinel's, which nothing reads.
        _nextRowOfSide[previous] = side >> 1;
        return previous != noSide ? 1 : 0;
    }

    private void Release(int row)
    {
        _unplacedBefore[row]--;
        QueueIfFree(row);
    }

    /// <summary>
    /// Queues the row once no earlier row of its bodies is left: with the awaited rows if a later row waits on it,
    /// with the fillers if none does. Both queues are written every time and only the right tail moves.
    /// </summary>
    private void QueueIfFree(int row)
    {
        var free = _unplacedBefore[row] == 0 ? 1 : 0;
        var awaited = _isAwaited[row];
        _awaited[_awaitedTail] = row;
        _fillers[_fillersTail] = row;
        _awaitedTail += free & awaited;
        _fillersTail += free & (awaited ^ 1);
    }
}
