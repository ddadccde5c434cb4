using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.PhysicsDemo;

/// <summary>Sand slabs for the demo: a surface between a top and a bottom line, and its wall band behind.</summary>
static class SlabBuilder
{
    /// <summary>Adds the strip between the top line and the flat bottom to the surface mesh.</summary>
    public static void AddColumnStrip(Mesh surface, IReadOnlyList<Vector2> top, float bottom)
    {
        int start = surface.Vertices.Count;
        foreach (var p in top)
        {
            surface.Vertices.Add(new Vector3(p, 0f));
            surface.Vertices.Add(new Vector3(p.X, bottom, 0f));
        }
        for (int i = 0; i + 1 < top.Count; i++)
        {
            int a = start + i * 2;
            surface.Triangles.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
        }
    }

    /// <summary>Quads from each outline edge at the surface to the same edge <paramref name="depth"/> behind it.</summary>
    public static void AddWallBand(Mesh walls, IReadOnlyList<Vector2> closedOutline, float depth)
    {
        for (int i = 0; i < closedOutline.Count; i++)
        {
            var a = new Vector3(closedOutline[i], 0f);
            var b = new Vector3(closedOutline[(i + 1) % closedOutline.Count], 0f);
            int start = walls.Vertices.Count;
            walls.Vertices.AddRange(new[] { a, b, b + new Vector3(0, 0, depth), a + new Vector3(0, 0, depth) });
            walls.Triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
    }
}
