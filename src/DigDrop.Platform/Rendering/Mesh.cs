using System.Numerics;
using System.Runtime.InteropServices;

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

    /// <summary>
    /// A surface that encloses its volume, every triangle wound counter-clockwise seen from outside
    /// (its normals point out): its inner faces are never seen, so drawing may skip them.
    /// </summary>
    public bool Closed { get; set; }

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
        // Meshes are rebuilt on every dig, so this works on the lists' storage directly.
        CollectionsMarshal.SetCount(Normals, Vertices.Count);
        var normals = CollectionsMarshal.AsSpan(Normals);
        var vertices = CollectionsMarshal.AsSpan(Vertices);
        var triangles = CollectionsMarshal.AsSpan(Triangles);
        normals.Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : -Vector3.UnitZ;
        }
        Version++;
    }

    /// <summary>Marks the mesh changed after its lists were edited in place.</summary>
    public void MarkChanged() => Version++;
}
