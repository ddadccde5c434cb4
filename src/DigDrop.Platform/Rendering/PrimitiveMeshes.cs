using System.Numerics;

namespace DigDrop.Platform.Rendering;

/// <summary>Generated primitive meshes, centred on the origin, of unit size unless stated.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var mesh = new Mesh("Sphere");
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                mesh.Vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius);
            }
        }
        Grid(mesh, 0, rings, segments);
        return Closed(mesh);
    }

    /// <summary>A torus in the xy plane: ring radius and tube radius.</summary>
    public static Mesh Torus(float ringRadius = 0.4f, float tubeRadius = 0.1f, int segments = 32, int sides = 12)
    {
        var mesh = new Mesh("Torus");
        for (int i = 0; i <= segments; i++)
        {
            float u = 2f * MathF.PI * i / segments;
            var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float v = 2f * MathF.PI * j / sides;
                mesh.Vertices.Add(centre * (ringRadius + tubeRadius * MathF.Cos(v)) + new Vector3(0f, 0f, tubeRadius * MathF.Sin(v)));
            }
        }
        Grid(mesh, 0, segments, sides);
        return Closed(mesh);
    }

    /// <summary>A cylinder along y with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Lathe("Cylinder", new[] { new Vector2(0f, -height / 2), new Vector2(radius, -height / 2), new Vector2(radius, height / 2), new Vector2(0f, height / 2) }, segments);

    /// <summary>A capsule along y: a cylinder with half-sphere ends, total height given.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        var profile = new List<Vector2>();
        float half = MathF.Max(0f, height / 2 - radius);
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, -half + MathF.Sin(a) * radius));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, half + MathF.Sin(a) * radius));
        }
        return Lathe("Capsule", profile, segments);
    }

    /// <summary>An axis-aligned box with flat faces.</summary>
    public static Mesh Cube(Vector3? size = null)
    {
        var s = (size ?? Vector3.One) / 2f;
        var mesh = new Mesh("Cube");
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = mesh.Vertices.Count;
            mesh.Vertices.Add((n - u - v) * s);
            mesh.Vertices.Add((n + u - v) * s);
            mesh.Vertices.Add((n + u + v) * s);
            mesh.Vertices.Add((n - u + v) * s);
            mesh.Triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        return Closed(mesh);
    }

    /// <summary>A flat rectangle in the xy plane facing the viewer (−z).</summary>
    public static Mesh Plane(float width = 1f, float height = 1f)
    {
        var mesh = new Mesh("Plane");
        float w = width / 2, h = height / 2;
        mesh.Vertices.AddRange(new[] { new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0) });
        mesh.Triangles.AddRange(new[] { 0, 2, 1, 0, 3, 2 });
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Spins a profile (x = radius, y = height) about the y axis.</summary>
    static Mesh Lathe(string name, IReadOnlyList<Vector2> profile, int segments)
    {
        var mesh = new Mesh(name);
        foreach (var p in profile)
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                mesh.Vertices.Add(new Vector3(p.X * MathF.Cos(theta), p.Y, p.X * MathF.Sin(theta)));
            }
        Grid(mesh, 0, profile.Count - 1, segments);
        return Closed(mesh);
    }

    /// <summary>
    /// Marks a mesh that encloses its volume as closed, first turning its triangles to face out
    /// where the generator wound them inward (a negative enclosed volume), then sets its normals.
    /// </summary>
    static Mesh Closed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float volume = 0f;
        for (int i = 0; i + 2 < t.Count; i += 3) volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        if (volume < 0f)
            for (int i = 0; i + 2 < t.Count; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        mesh.Closed = true;
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Triangulates a (rows+1) × (columns+1) vertex grid, skipping degenerate triangles.</summary>
    static void Grid(Mesh mesh, int start, int rows, int columns)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * stride + c, b = a + 1, d = a + stride, e = d + 1;
                AddIfNotDegenerate(mesh, a, b, e);
                AddIfNotDegenerate(mesh, a, e, d);
            }
    }

    static void AddIfNotDegenerate(Mesh mesh, int a, int b, int c)
    {
        var v = mesh.Vertices;
        if (Vector3.Cross(v[b] - v[a], v[c] - v[a]).LengthSquared() < 1e-12f) return;
        mesh.Triangles.Add(a);
        mesh.Triangles.Add(b);
        mesh.Triangles.Add(c);
    }
}
