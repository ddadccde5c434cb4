using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.Tests.Rendering;

public class PrimitiveMeshesTests
{
    const float RingRadius = 0.4f;

    static Vector3 Origin(Vector3 _) => Vector3.Zero;

    /// <summary>The point of the torus's ring nearest to p: the middle of its tube there.</summary>
    static Vector3 OnRing(Vector3 p) => Vector3.Normalize(new Vector3(p.X, p.Y, 0f)) * RingRadius;

    public static TheoryData<string, Func<Mesh>, Func<Vector3, Vector3>> ClosedMeshes => new()
    {
        { "sphere", () => PrimitiveMeshes.Sphere(0.5f, 20, 14), Origin },
        { "coarse sphere", () => PrimitiveMeshes.Sphere(0.5f, 6, 4), Origin },
        { "cube", () => PrimitiveMeshes.Cube(new Vector3(0.8f, 0.3f, 1.2f)), Origin },
        { "cylinder", () => PrimitiveMeshes.Cylinder(0.5f, 0.45f), Origin },
        { "capsule", () => PrimitiveMeshes.Capsule(0.3f, 1f), Origin },
        { "torus", () => PrimitiveMeshes.Torus(RingRadius, 0.17f), OnRing },
    };

    // The renderer skips a closed mesh's inward faces, so a single triangle wound the other way
    // would leave a hole in the ball.
    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_wind_every_triangle_to_face_out(string name, Func<Mesh> make, Func<Vector3, Vector3> inside)
    {
        var mesh = make();
        Assert.True(mesh.Closed, name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Count; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            var centre = (a + b + c) / 3f;
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, centre - inside(centre)) > 0f, $"{name}: triangle {i / 3} faces in");
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centre - inside(centre)) > 0f, $"{name}: vertex normal of triangle {i / 3} points in");
        }
    }

    [Fact]
    public void A_flat_plane_is_not_closed() => Assert.False(PrimitiveMeshes.Plane().Closed);
}
