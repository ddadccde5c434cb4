/*
 * Checks the mesh builder that turns a grid of values into a surface, outlines, collider paths and
 * wall quads. Points of 0.7 or more are solid, and the edge is placed by linear interpolation
 * between neighbouring points, so between 0 and 1 it lies 0.7 of a step from the empty point.
 * Tests feed small grids to GenerateMesh and compare its lists with positions worked out by hand,
 * then cover rebuilding, the change event and the hand-over to the displays.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class MeshGeneratorTests : GameTest
{
    const float Tolerance = 1e-5f;

    /// <summary>
    /// For the 6 by 5 grid at scale 1 the outer points lie at x = -2.5 and y = -2, so the edges
    /// come to -1.8 and -1.3. At scale 2.5 they are -4.5 and -3.25.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Fresh_grid_gives_one_outline_0_7_squares_inside_the_outer_ring(float s)
    {
        const int width = 6, height = 5;
        var builder = Terrain.Builder();
        builder.GenerateMesh(Terrain.Grid(width, height, (x, y) => x == 0 || y == 0 || x == width - 1 || y == height - 1 ? 0f : 1f), s);

        Assert.Single(builder.outlines);
        var path = Assert.Single(builder.colliderPaths);
        float left = -(width - 1) / 2f * s + 0.7f * s, right = -left;
        float bottom = -(height - 1) / 2f * s + 0.7f * s, top = -bottom;
        Assert.Equal(left, path.Min(p => p.X), Tolerance);
        Assert.Equal(right, path.Max(p => p.X), Tolerance);
        Assert.Equal(bottom, path.Min(p => p.Y), Tolerance);
        Assert.Equal(top, path.Max(p => p.Y), Tolerance);
        Assert.All(path, p => Assert.True(
            MathF.Abs(p.X - left) < Tolerance || MathF.Abs(p.X - right) < Tolerance ||
            MathF.Abs(p.Y - bottom) < Tolerance || MathF.Abs(p.Y - top) < Tolerance));

        // The wall quads run straight along the four sides, except one short diagonal quad at each
        // corner, where the corner square has only its inner point solid.
        var runs = new HashSet<(char, float)>();
        int cornerQuads = 0;
        var walls = builder.wallMesh.Vertices;
        // Each wall quad takes four vertices in a row, the first two being the ends of its edge on
        // the surface; comparing those two tells which way the quad runs.
        for (int q = 0; q < walls.Count; q += 4)
        {
            var a = walls[q];
            var b = walls[q + 1];
            if (MathF.Abs(a.X - b.X) < Tolerance) runs.Add(('x', MathF.Round(a.X, 3)));
            else if (MathF.Abs(a.Y - b.Y) < Tolerance) runs.Add(('y', MathF.Round(a.Y, 3)));
            else
            {
                cornerQuads++;
                // A corner quad joins two crossings that each lie 0.3 of a step from the solid
                // corner point, at right angles, hence 0.3 times the square root of 2: about 0.424
                // at scale 1.
                Assert.Equal(0.3f * s * MathF.Sqrt(2f), Vector3.Distance(a, b), 1e-4f);
            }
        }
        // The set merges quads that share a line, so four entries mean one straight line per side
        // however many quads it holds.
        Assert.Equal(4, runs.Count);
        Assert.Equal(4, cornerQuads);
        // A closed path has as many edges as points, and each edge gets its own quad of four
        // vertices.
        Assert.Equal(path.Count * 4, walls.Count);
    }

    /// <summary>
    /// At scale 2 the crossings lie 0.3 * 2 = 0.6 from the centre point. The exact order of
    /// vertices and indices is checked as well as the shape, so a change in the order squares are
    /// visited fails here.
    /// </summary>
    [Fact]
    public void Single_solid_point_is_a_diamond_built_in_the_fixed_orders()
    {
        const float s = 2f;
        var builder = Terrain.Builder();
        builder.GenerateMesh(Terrain.Grid(3, 3, (x, y) => x == 1 && y == 1 ? 1f : 0f), s);

        // Squares are visited x outer, y inner: configurations 4, 2, 8 and 1 in turn.
        var expectedVertices = new[]
        {
            new Vector3(-0.3f * s, 0f, 0f), Vector3.Zero, new Vector3(0f, -0.3f * s, 0f),
            new Vector3(0f, 0.3f * s, 0f), new Vector3(0.3f * s, 0f, 0f),
        };
        Assert.Equal(expectedVertices.Length, builder.vertices.Count);
        for (int i = 0; i < expectedVertices.Length; i++)
            Assert.True(Vector3.Distance(expectedVertices[i], builder.vertices[i]) < Tolerance, $"vertex {i} is {builder.vertices[i]}");
        // Each of the four squares adds one triangle touching the centre, vertex 1. Twelve indices
        // share five vertices because neighbouring squares reuse the crossings between them.
        Assert.Equal(new[] { 0, 1, 2, 3, 1, 0, 1, 4, 2, 4, 1, 3 }, builder.triangles);

        var outline = Assert.Single(builder.outlines);
        // The outline closes by repeating its first index, while the collider path leaves that
        // repeat out and has four points.
        Assert.Equal(new[] { 0, 2, 4, 3, 0 }, outline);
        var path = Assert.Single(builder.colliderPaths);
        Assert.Equal(new[] { 0, 2, 4, 3 }.Select(i => new Vector2(expectedVertices[i].X, expectedVertices[i].Y)), path);

        var walls = builder.wallMesh;
        Assert.Equal(16, walls.Vertices.Count);
        Assert.Equal(24, walls.Triangles.Count);
        var depth = new Vector3(0f, 0f, builder.wallHeight);
        var a = builder.vertices[0];
        var b = builder.vertices[2];
        Assert.Equal(new[] { a, b, a + depth, b + depth }, walls.Vertices.Take(4));
        // The second quad repeats the pattern of the first with every index raised by 4, since
        // quads do not share vertices.
        Assert.Equal(new[] { 0, 2, 3, 3, 1, 0, 4, 6, 7, 7, 5, 4 }, walls.Triangles.Take(12));
    }

    [Fact]
    public void Diagonal_pair_is_joined_into_one_six_sided_piece()
    {
        var builder = Terrain.Builder();
        builder.GenerateMesh(Terrain.Grid(4, 4, (x, y) => (x, y) is (1, 1) or (2, 2) ? 1f : 0f), 1f);

        // Configuration 5 is 1 for the solid bottom left corner plus 4 for the top right one.
        Assert.Equal(5, builder.squareGrid!.squares[1, 1].configuration);
        Assert.Single(builder.outlines);
        var path = Assert.Single(builder.colliderPaths);
        // Equal areas mean the triangles fill the outline with no gap or overlap: the middle
        // square gives 0.51 and the six outer corner triangles 0.045 each, 0.78 in all.
        Assert.Equal(Geometry.SurfaceArea(builder.vertices, builder.triangles), MathF.Abs(Geometry.SignedArea(path)), 1e-4f);
    }

    /// <summary>
    /// Four triangles are one for each square around the centre point. Just under the limit,
    /// surface, paths and walls must all come out empty.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 4)]
    [InlineData(0.69999f, 0)]
    [InlineData(0f, 0)]
    public void A_value_of_exactly_0_7_is_solid(float centre, int expectedTriangles)
    {
        var builder = Terrain.Builder();
        builder.GenerateMesh(Terrain.Grid(3, 3, (x, y) => x == 1 && y == 1 ? centre : 0f), 1f);

        Assert.Equal(expectedTriangles * 3, builder.triangles.Count);
        Assert.Equal(expectedTriangles == 0 ? 0 : 1, builder.colliderPaths.Count);
        if (expectedTriangles == 0) Assert.Empty(builder.wallMesh.Vertices);
    }

    [Fact]
    public void Rebuilding_in_place_gives_what_a_new_builder_gives()
    {
        var rng = new Random(11);
        // This builder lives through six different maps, so anything left over from an earlier
        // round shows up against the fresh one.
        var reused = Terrain.Builder();
        for (int round = 0; round < 6; round++)
        {
            var map = Terrain.Grid(12, 9, (x, y) => x == 0 || y == 0 || x == 11 || y == 8 ? 0f : (float)rng.NextDouble());
            reused.GenerateMesh(map, 0.5f);
            var fresh = Terrain.Builder();
            fresh.GenerateMesh(map, 0.5f);

            Assert.Equal(fresh.vertices, reused.vertices);
            Assert.Equal(fresh.triangles, reused.triangles);
            Assert.Equal(fresh.outlines, reused.outlines);
            Assert.Equal(fresh.colliderPaths, reused.colliderPaths);
            Assert.Equal(fresh.wallMesh.Vertices, reused.wallMesh.Vertices);
            Assert.Equal(fresh.wallMesh.Triangles, reused.wallMesh.Triangles);
        }
    }

    [Fact]
    public void Every_build_announces_its_collider_paths()
    {
        var builder = Terrain.Builder();
        var announced = new List<int>();
        // The count is taken inside the handler, so the paths must be complete when the event is
        // raised. The second build is empty and has to announce 0, not stay silent.
        builder.ColliderPathsChanged += b => announced.Add(b.colliderPaths.Count);

        builder.GenerateMesh(Terrain.Grid(3, 3, (x, y) => x == 1 && y == 1 ? 1f : 0f), 1f);
        builder.GenerateMesh(Terrain.Grid(3, 3, (_, _) => 0f), 1f);

        Assert.Equal(new[] { 1, 0 }, announced);
    }

    [Fact]
    public void Surface_and_walls_go_to_their_displays()
    {
        var builder = Terrain.Builder();
        builder.GenerateMesh(Terrain.Grid(3, 3, (x, y) => x == 1 && y == 1 ? 1f : 0f), 1f);

        Assert.Same(builder.surfaceMesh, builder.GetComponent<DigDrop.Platform.Rendering.MeshDisplay>()!.Mesh);
        Assert.Same(builder.wallMesh, builder.walls!.Mesh);
        Assert.Equal(builder.vertices.Count, builder.surfaceMesh.Normals.Count);
    }
}
