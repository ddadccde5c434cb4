namespace DigDrop.Game.Gameplay;

/// <summary>
/// Vertex index → the triangles using it, in creation order. Vertex indices of a build are dense
/// from 0, so lists indexed by vertex stand in for a dictionary, and they are kept between builds
/// so a rebuild allocates nothing once the mesh stops growing.
/// </summary>
public sealed class VertexTriangleMap
{
    readonly List<List<MeshGenerator.Triangle>> _lists = new();
    int _used;

    public List<MeshGenerator.Triangle> this[int vertexIndex] => _lists[vertexIndex];

    public void Add(int vertexIndex, MeshGenerator.Triangle triangle)
    {
        while (_lists.Count <= vertexIndex) _lists.Add(new List<MeshGenerator.Triangle>(8));
        if (vertexIndex >= _used) _used = vertexIndex + 1;
        _lists[vertexIndex].Add(triangle);
    }

    public void Clear()
    {
        for (int i = 0; i < _used; i++) _lists[i].Clear();
        _used = 0;
    }
}
