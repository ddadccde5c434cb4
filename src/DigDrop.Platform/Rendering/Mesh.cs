using System.Numerics;

namespace DigDrop.Platform.Rendering;

/// <summary>
/// Triangles from vertex and index lists. The lists are reused between edits; the version number
/// tells the drawing backend when to refresh its GPU copy.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public List<Vector3> Vertices { get; } = new();
    public List<int> Triangles { get; } = new();
    public List<Vector3> Normals { get; } = new();

    /// <summary>Optional per-vertex colours; empty means the material's colour alone.</summary>
    public List<Colour> Colours { get; } = new();

    public int Version { get; private set; }

    public void Clear()
    {
        Vertices.Clear();
        Triangles.Clear();
        Normals.Clear();
        Colours.Clear();
        Version++;
    }

    /// <summary>Replaces the geometry, copying from the given lists, and recomputes normals.</summary>
    public void Set(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        Vertices.Clear();
        for (int i = 0; i < vertices.Count; i++) Vertices.Add(vertices[i]);
        Triangles.Clear();
        for (int i = 0; i < triangles.Count; i++) Triangles.Add(triangles[i]);
        RecalculateNormals();
    }

    /// <summary>Area-weighted vertex normals from the triangles; marks the mesh changed.</summary>
    public void RecalculateNormals()
    {
        Normals.Clear();
        for (int i = 0; i < Vertices.Count; i++) Normals.Add(Vector3.Zero);
        for (int t = 0; t + 2 < Triangles.Count; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Count; i++)
            Normals[i] = Normals[i].LengthSquared() > 0f ? Vector3.Normalize(Normals[i]) : -Vector3.UnitZ;
        Version++;
    }

    /// <summary>Marks the mesh changed after its lists were edited in place.</summary>
    public void MarkChanged() => Version++;
}
