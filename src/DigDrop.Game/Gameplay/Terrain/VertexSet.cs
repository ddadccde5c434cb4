namespace DigDrop.Game.Gameplay;

/// <summary>A set of vertex indices backed by flags: the outline tracer asks it thousands of times per build.</summary>
public sealed class VertexSet
{
    bool[] _members = new bool[256];
    int _highWater;

    public bool Contains(int vertexIndex) => vertexIndex >= 0 && vertexIndex < _highWater && _members[vertexIndex];

    public void Add(int vertexIndex)
    {
        if (vertexIndex >= _members.Length) Array.Resize(ref _members, Math.Max(vertexIndex + 1, _members.Length * 2));
        if (vertexIndex >= _highWater) _highWater = vertexIndex + 1;
        _members[vertexIndex] = true;
    }

    public void Clear()
    {
        Array.Clear(_members, 0, _highWater);
        _highWater = 0;
    }
}
