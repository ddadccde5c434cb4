namespace DigDrop.Game.Gameplay;

/// <summary>A set of vertex indices backed by flags: the outline tracer asks it thousands of times per build.</summary>
public sealed class VertexSet
{
    bool[] _members = new bool[256];
    int _highWater;
    int _count;

    public int Count => _count;

    public bool Contains(int vertexIndex) => vertexIndex >= 0 && vertexIndex < _highWater && _members[vertexIndex];

    public bool Add(int vertexIndex)
    {
        if (vertexIndex >= _members.Length) Array.Resize(ref _members, Math.Max(vertexIndex + 1, _members.Length * 2));
        if (vertexIndex >= _highWater) _highWater = vertexIndex + 1;
        if (_members[vertexIndex]) return false;
        _members[vertexIndex] = true;
        _count++;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_members, 0, _highWater);
        _highWater = 0;
        _count = 0;
    }
}
