/*
 * Makes 25 random cuts in one region and, after each cut, checks the builder's outlines, triangles
 * and collider paths against each other. No expected shape is stored: the results only have to
 * agree among themselves.
 */
using System.Numerics;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class TerrainPropertyTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_digs_keep_outlines_closed_single_sided_and_enclosing_the_surface(int seed)
    {
        var rng = new Random(seed);
        var region = Terrain.Region(30, 20, scale: 0.5f, position: new Vector3(0f, -4f, 0f));
        Host.Step();
        var builder = region.meshGenerator;

        for (int dig = 0; dig < 25; dig++)
        {
            // The grid reaches 7.25 units sideways and 4.75 up and down from its centre, the digs
            // 8 and 5.5, so some are centred beyond the edge.
            var at = new Vector3((float)(rng.NextDouble() * 16 - 8), -4f + (float)(rng.NextDouble() * 11 - 5.5), 0f);
            region.Cut(at, 0.3f + (float)rng.NextDouble() * 2f);

            foreach (var outline in builder.outlines)
            {
                // Three corners plus the repeated first entry make four.
                Assert.True(outline.Count >= 4, $"dig {dig}: an outline of {outline.Count} entries cannot enclose anything");
                Assert.Equal(outline[0], outline[^1]);
                // An edge used by two triangles would lie inside the surface, not on its border.
                for (int i = 0; i + 1 < outline.Count; i++)
                    Assert.Equal(1, Geometry.TrianglesWithEdge(builder.triangles, outline[i], outline[i + 1]));
            }
            Assert.Equal(builder.outlines.Count, builder.colliderPaths.Count);
            float surface = Geometry.SurfaceArea(builder.vertices, builder.triangles);
            Assert.Equal(surface, Geometry.EnclosedArea(builder.colliderPaths), surface * 1e-4f + 1e-4f);
        }
    }
}
