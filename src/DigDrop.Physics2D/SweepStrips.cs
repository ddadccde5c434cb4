namespace DigDrop.Physics2D;

/// <summary>
/// The y-sorted colliders dealt into vertical strips, each strip keeping the sort order, so a collider's sweep up
/// the y axis meets only what shares a strip with it. A pile as wide as the 800-ball column's holds some thirty
/// colliders in any band of its height; swept across the whole width, each ball met about ten candidates for every
/// one that overlapped it on x as well, and walking them took a sixth of the step. Partners come out in sort
/// order, each once, exactly the pairs and the order of one sweep over the whole width.
/// </summary>
internal sealed class SweepStrips
{
    /// <summary>Colliders a strip holds on average, about: fewer strips leave long sweeps, more cut more balls in two.</summary>
    private const int CollidersPerStrip = 50;
    private const int MostStrips = 16;

    private int _stripCount;
    private float _left;
    private float _stripsPerUnit;
    /// <summary>Strip s holds the sorted indices <c>_entries[_stripStart[s] .. _stripStart[s + 1]]</c>.</summary>
    private readonly int[] _stripStart = new int[MostStrips + 1];
    private readonly int[] _fill = new int[MostStrips];
    private int[] _entries = new int[64];
    /// <summary>Collider i's first and last strip, and where in <see cref="_entryAt"/> its place in each begins.</summary>
    private int[] _firstStrip = new int[64];
    private int[] _lastStrip = new int[64];
    private int[] _entryAtStart = new int[64];
    /// <summary>For each collider and each strip it crosses, its index in <see cref="_entries"/>.</summary>
    private int[] _entryAt = new int[64];
    private int[] _found = new int[64];

    /// <summary>Sizes the buffers for <paramref name="count"/> colliders as they are added, so no step has to grow them.</summary>
    public void Reserve(int count)
    {
        if (_firstStrip.Length < count)
        {
            var size = 2 * count;
            _firstStrip = new int[size];
            _lastStrip = new int[size];
            _entryAtStart = new int[size];
            _found = new int[size];
        }
        // A ball crosses one strip or two; only bars wider than a strip take more.
        ReserveEntries(2 * count);
    }

    private void ReserveEntries(int entries)
    {
        if (_entries.Length < entries)
        {
            _entries = new int[2 * entries];
            _entryAt = new int[2 * entries];
        }
    }

    public void Build(ReadOnlySpan<Aabb> boxes)
    {
        var count = boxes.Length;
        Reserve(count);
        float left = float.MaxValue, right = float.MinValue;
        foreach (ref readonly var box in boxes)
        {
            left = MathF.Min(left, box.Min.X);
            right = MathF.Max(right, box.Max.X);
        }
        _stripCount = Math.Clamp(count / CollidersPerStrip, 1, MostStrips);
        _left = left;
        _stripsPerUnit = right > left ? _stripCount / (right - left) : 0f;

        Array.Clear(_stripStart, 0, _stripCount + 1);
        var entries = 0;
        for (var i = 0; i < count; i++)
        {
            var first = Strip(boxes[i].Min.X);
            var last = Strip(boxes[i].Max.X);
            _firstStrip[i] = first;
            _lastStrip[i] = last;
            _entryAtStart[i] = entries;
            entries += last - first + 1;
            for (var s = first; s <= last; s++) _stripStart[s + 1]++;
        }
        for (var s = 0; s < _stripCount; s++)
        {
            _stripStart[s + 1] += _stripStart[s];
            _fill[s] = _stripStart[s];
        }
        ReserveEntries(entries);
        for (var i = 0; i < count; i++)
        {
            var at = _entryAtStart[i];
            for (var s = _firstStrip[i]; s <= _lastStrip[i]; s++)
            {
                var entry = _fill[s]++;
                _entries[entry] = i;
                _entryAt[at++] = entry;
            }
        }
    }

    /// <summary>The colliders after <paramref name="i"/> in sort order whose bounds overlap its own, in that order.</summary>
    public ReadOnlySpan<int> Partners(int i, ReadOnlySpan<Aabb> boxes)
    {
        var foundCount = 0;
        var box = boxes[i];
        var first = _firstStrip[i];
        var last = _lastStrip[i];
        for (var s = first; s <= last; s++)
        {
            var end = _stripStart[s + 1];
            for (var e = _entryAt[_entryAtStart[i] + s - first] + 1; e < end; e++)
            {
                var j = _entries[e];
                ref readonly var other = ref boxes[j];
                if (other.Min.Y > box.Max.Y)
                {
                    break;
                }
                if (other.Min.X > box.Max.X || box.Min.X > other.Max.X)
                {
                    continue;
                }
                // A pair crossing several strips together is taken in the one where their overlap begins: the
                // later of their first strips, as strips run left to right.
                if (first == last || Math.Max(first, _firstStrip[j]) == s)
                {
                    _found[foundCount++] = j;
                }
            }
        }
        var found = _found.AsSpan(0, foundCount);
        if (first != last)
        {
            found.Sort();
        }
        return found;
    }

    private int Strip(float x) => Math.Clamp((int)((x - _left) * _stripsPerUnit), 0, _stripCount - 1);
}
