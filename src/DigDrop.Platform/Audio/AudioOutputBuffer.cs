namespace DigDrop.Platform.Audio;

/// <summary>
/// A ring of mixed samples between the frames that make them and the device that plays them. It
/// keeps at most its capacity: when the device falls behind the oldest samples go, when it runs
/// ahead it gets silence.
/// </summary>
public sealed class AudioOutputBuffer
{
    readonly float[] _ring;
    int _start, _count;

    public AudioOutputBuffer(int capacity) => _ring = new float[capacity];

    /// <summary>Set by a device backend; without one nothing is kept.</summary>
    public bool IsAttached { get; set; }
    public int Count => _count;

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
        {
            if (_count == _ring.Length) { _start = (_start + 1) % _ring.Length; _count--; }
            _ring[(_start + _count) % _ring.Length] = s;
            _count++;
        }
    }

    /// <summary>Fills the destination, with silence after the buffered samples; answers how many were real.</summary>
    public int Read(Span<float> destination)
    {
        int real = Math.Min(destination.Length, _count);
        for (int i = 0; i < real; i++) destination[i] = _ring[(_start + i) % _ring.Length];
        destination[real..].Clear();
        _start = (_start + real) % _ring.Length;
        _count -= real;
        return real;
    }

    public void Clear() => _start = _count = 0;
}
