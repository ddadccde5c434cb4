/*
 * Generates a slab's geometry by sampling its edge and its hole at the same angles. Build makes
 * two rings of points with matching indices, joins them into the flat surface at z = 0, and has
 * AddBand extrude each ring to z = depth for the walls.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Demo;

/// <summary>A rounded sand slab with a round hole, its top surface and its wall band as separate meshes.</summary>
static class SlabMesh
{
    /// <summary>
    /// The shape holds only if the hole fits inside the outline, the corner radius is at most half
    /// the shorter side, and there are at least 3 samples.
    /// </summary>
    public static (Mesh Surface, Mesh Walls) Build(float width, float height, float cornerRadius, float holeRadius, float depth, int samples = 96)
    {
        var outer = new Vector3[samples];
        var inner = new Vector3[samples];
        for (int i = 0; i < samples; i++)
        {
            float angle = 2f * MathF.PI * i / samples;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            outer[i] = new Vector3(RoundedRectangleHit(direction, width / 2, height / 2, cornerRadius), 0f);
            inner[i] = new Vector3(direction * holeRadius, 0f);
        }

        var surface = new Mesh("Slab surface");
        // The outer ring takes indices 0 to samples - 1 and the inner ring the next ones; the
        // triangles below depend on this order.
        surface.Vertices.AddRange(outer);
        surface.Vertices.AddRange(inner);
        for (int i = 0; i < samples; i++)
        {
            // The wrap closes the ring: with 96 samples, 95 joins back to 0. Quad 0 becomes
            // triangles 0, 1, 97 and 0, 97, 96.
            int next = (i + 1) % samples;
            surface.Triangles.AddRange(new[] { i, next, samples + next, i, samples + next, samples + i });
        }
        surface.RecalculateNormals();

        var walls = new Mesh("Slab walls");
        AddBand(walls, outer, depth);
        AddBand(walls, inner, depth);
        walls.RecalculateNormals();
        return (surface, walls);
    }

    /// <summary>Quads from the outline at the surface down to the same outline <paramref name="depth"/> behind it.</summary>
    static void AddBand(Mesh mesh, Vector3[] outline, float depth)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            // Read before adding, as both bands go into one mesh. Quads share no vertices, so each
            // can keep its own flat normal.
            int start = mesh.Vertices.Count;
            mesh.Vertices.AddRange(new[] { a, b, b + new Vector3(0, 0, depth), a + new Vector3(0, 0, depth) });
            mesh.Triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
    }

    /// <summary>Where a ray from the centre leaves a rounded rectangle.</summary>
    static Vector2 RoundedRectangleHit(Vector2 direction, float halfWidth, float halfHeight, float radius)
    {
        // Distance to the nearer straight side; a zero component never meets its side, so it must
        // not win the minimum.
        float t = MathF.Min(
            direction.X == 0 ? float.MaxValue : halfWidth / MathF.Abs(direction.X),
            direction.Y == 0 ? float.MaxValue : halfHeight / MathF.Abs(direction.Y));
        var hit = direction * t;
        var corner = new Vector2(halfWidth - radius, halfHeight - radius);
        var local = new Vector2(MathF.Abs(hit.X), MathF.Abs(hit.Y));
        // Only a hit beyond the corner circle's centre on both axes lies in the rounded part.
        if (local.X <= corner.X || local.Y <= corner.Y) return hit;

        // Intersect the ray with the corner circle instead.
        var d = new Vector2(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        // Solves for the ray's far crossing of the circle, which needs a unit direction. For (0.6,
        // 0.8) on the 4.6 by 6.4 slab with radius 0.6, the centre is (1.7, 2.6), b is 3.1, c is
        // 9.29 and the distance about 3.67. The clamp stops rounding from producing a negative
        // root.
        float b = Vector2.Dot(d, corner);
        float c = corner.LengthSquared() - radius * radius;
        float along = b + MathF.Sqrt(MathF.Max(0f, b * b - c));
        return new Vector2(MathF.CopySign(d.X * along, direction.X), MathF.CopySign(d.Y * along, direction.Y));
    }
}
