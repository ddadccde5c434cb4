namespace DigDrop.Physics2D;

/// <summary>
/// Sorts a round's contact rows into colours for the eight-wide passes. A row takes the colour after the last one
/// either of its moving bodies has had so far, so no two rows of a colour share a moving body, and solving the
/// colours in turn does exactly what solving the rows one by one in their order does: each row still sees what
/// every earlier row of its bodies left and nothing of a later one. The passes give the same bits as before they
/// were batched, and the order that lets a pile's support travel up it within one pass (rows come bottom up) is
/// kept; colourings that reorder the rows let the tests' box piles overlap deeper at rest. The column pour's rows
/// take 17–70 colours a round at 200 balls and 77–220 at 800, 10–15 rows a colour. Bodies that impulses do not move
/// (the slot shared by everything at rest, kinematic bodies) never hold a row back: every row leaves them as they
/// were.
/// </summary>
internal sealed class RowColours
{
    private int[] _nextColourOfBody = new int[64];
    private int[] _moves = new int[64];
    private int[] _colourOfRow = new int[64];
    private int[] _order = new int[64];
    private int[] _start = new int[65];

    public int Count { get; private set; }

    /// <summary>Row indices of a colour, in row order.</summary>
    public ReadOnlySpan<int> Rows(int colour) => _order.AsSpan(_start[colour], _start[colour + 1] - _start[colour]);

    public void Reserve(int rows, int bodies)
    {
        if (_order.Length < rows)
        {
            _order = new int[rows];
            _colourOfRow = new int[rows];
            _start = new int[rows + 1];
        }
        if (_nextColourOfBody.Length < bodies)
        {
            _nextColourOfBody = new int[bodies];
            _moves = new int[bodies];
        }
    }

    public void Colour(ReadOnlySpan<ContactRow> rows, ReadOnlySpan<BodyState> states)
    {
        Reserve(rows.Length, states.Length);
        // A slot's mask clears the colour of a body that impulses do not move, so its rows never wait on it.
        var next = _nextColourOfBody.AsSpan(0, states.Length);
        var moves = _moves.AsSpan(0, states.Length);
        for (var i = 0; i < states.Length; i++)
        {
            next[i] = 0;
            moves[i] = Moves(in states[i]) ? -1 : 0;
        }
        var count = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            ref readonly var r = ref rows[i];
            var colour = Math.Max(next[r.A] & moves[r.A], next[r.B] & moves[r.B]);
            next[r.A] = colour + 1;
            next[r.B] = colour + 1;
            _colourOfRow[i] = colour;
            count = Math.Max(count, colour + 1);
        }
        Count = count;

        // Counting sort by colour, stable, so each colour keeps its rows in row order.
        var start = _start.AsSpan(0, count + 1);
        start.Clear();
        for (var i = 0; i < rows.Length; i++)
        {
            start[_colourOfRow[i] + 1]++;
        }
        for (var c = 0; c < count; c++)
        {
            start[c + 1] += start[c];
        }
        for (var i = 0; i < rows.Length; i++)
        {
            _order[start[_colourOfRow[i]]++] = i;
        }
        // The fill moved each start to the next colour's; shift back.
        for (var c = count; c > 0; c--)
        {
            start[c] = start[c - 1];
        }
        start[0] = 0;
    }

    private static bool Moves(in BodyState s) => s.InverseMass != 0f || s.InverseInertia != 0f;
}
