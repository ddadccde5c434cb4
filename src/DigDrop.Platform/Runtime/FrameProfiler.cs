/*
 * Stores each frame's real duration and the engine's own timings in parallel arrays, where one
 * index means the same frame in all of them. Add fills the next slot until the arrays are full,
 * and Summary reads only the first _count entries, since the rest are unused zeros.
 */
using System.Globalization;

namespace DigDrop.Platform.Runtime;

/// <summary>Collects frame timings over a run (storage reserved up front, so profiling adds no garbage) and sums them up.</summary>
public sealed class FrameProfiler(int capacity = 36_000)
{
    readonly double[] _frame = new double[capacity];
    readonly double[] _work = new double[capacity];
    readonly double[] _physics = new double[capacity];
    readonly double[] _update = new double[capacity];
    readonly double[] _drawing = new double[capacity];
    int _count;

    public int Count => _count;

    /// <param name="frameMs">The real time from one frame to the next, waiting for the display included.</param>
    public void Add(double frameMs, FrameTimings timings)
    {
        // Once full, later frames are dropped and the earliest kept: at 60 frames a second the
        // default capacity covers the first ten minutes.
        if (_count == _frame.Length) return;
        _frame[_count] = frameMs;
        _work[_count] = timings.TotalMs;
        _physics[_count] = timings.PhysicsMs;
        _update[_count] = timings.UpdateMs;
        _drawing[_count] = timings.DrawingMs;
        _count++;
    }

    public string Summary()
    {
        if (_count == 0) return "No frames were profiled.";
        double work = Sum(_work), physics = Sum(_physics), update = Sum(_update), drawing = Sum(_drawing);
        // Shares compare totals over the run, while the headline figures are medians. "Other" is
        // what remains of the work, such as posted actions, scene loads and starts.
        return string.Create(CultureInfo.InvariantCulture,
            $"Profile over {_count} frames: median frame {Median(_frame):0.00} ms, median work {Median(_work):0.00} ms " +
            $"(update {Share(update, work)} %, physics {Share(physics, work)} %, drawing {Share(drawing, work)} %, other {Share(work - update - physics - drawing, work)} %)");
    }

    double Sum(double[] values)
    {
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += values[i];
        return sum;
    }

    double Median(double[] values)
    {
        // Sorts a copy, because sorting in place would break the match between the arrays'
        // indexes.
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // An even count takes the upper middle value: with 4 frames, index 2, the third smallest.
        return sorted[_count / 2];
    }

    static string Share(double part, double whole) => whole <= 0 ? "0" : (100 * part / whole).ToString("0", CultureInfo.InvariantCulture);
}
