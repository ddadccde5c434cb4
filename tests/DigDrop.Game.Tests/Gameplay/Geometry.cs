/*
 * Supplies plain 2D geometry for judging generated meshes and collider outlines. `EnclosedArea`
 * combines `Inside` and `SignedArea` to total nested outlines, which can be compared with the
 * triangle total from `SurfaceArea`; `TrianglesWithEdge` looks at how triangles share edges.
 */
using System.Numerics;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>Independent area and containment arithmetic to check the builder's output against.</summary>
static class Geometry
{
    public static float SurfaceArea(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        float area = 0f;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            // Half the cross product of two sides. The absolute value makes winding irrelevant,
            // and overlapping triangles are counted twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    public static float SignedArea(IReadOnlyList<Vector2> path)
    {
        float twice = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            var p = path[i];
            // The modulo joins the last point back to the first. A counterclockwise unit square
            // sums to 2 and so gives 1; clockwise gives -1.
            var q = path[(i + 1) % path.Count];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return twice / 2f;
    }

    public static bool Inside(IReadOnlyList<Vector2> path, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = path.Count - 1; i < path.Count; j = i++)
        {
            var a = path[i];
            var b = path[j];
            // Counts the edges crossed by a ray towards +X and flips on each. Comparing both ends
            // with the same strict test skips horizontal edges, so the division never meets a zero
            // height.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Area enclosed by closed paths under the even-odd rule: a path nested in an odd number of others is a hole.</summary>
    public static float EnclosedArea(IReadOnlyList<IReadOnlyList<Vector2>> paths)
    {
        float area = 0f;
        for (int i = 0; i < paths.Count; i++)
        {
            int depth = 0;
            // Testing one point is enough as long as paths do not cross. A 2 by 2 square inside a
            // 4 by 4 one has depth 1, so the total is 16 - 4 = 12.
            for (int j = 0; j < paths.Count; j++)
                if (j != i && Inside(paths[j], paths[i][0])) depth++;
            float own = MathF.Abs(SignedArea(paths[i]));
            area += depth % 2 == 0 ? own : -own;
        }
        return area;
    }

    public static int TrianglesWithEdge(IReadOnlyList<int> triangles, int a, int b)
    {
        int count = 0;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            bool hasA = triangles[t] == a || triangles[t + 1] == a || triangles[t + 2] == a;
            bool hasB = triangles[t] == b || triangles[t + 1] == b || triangles[t + 2] == b;
            // The order of the two corners does not matter. In a clean mesh an inner edge gives 2
            // and a border edge gives 1.
            if (hasA && hasB) count++;
        }
        return count;
    }
}
