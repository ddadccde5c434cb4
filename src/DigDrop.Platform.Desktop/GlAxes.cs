using System.Numerics;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// The one place where world axes (z away from the viewer) become OpenGL's (z towards the
/// viewer), and where our row-vector matrices become raylib's column-major ones.
/// </summary>
static class GlAxes
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The faces of a closed mesh, wound counter-clockwise seen from outside in world axes, that face
    /// out once drawn with this world matrix: the z flip turns them clockwise on screen, and a
    /// mirroring world matrix turns them back.
    /// </summary>
    public static Faces OutsideFaces(Matrix4x4 world) => world.GetDeterminant() < 0f ? Faces.Front : Faces.Back;

    /// <summary>A model matrix for raylib: the object's world matrix followed by the z flip, transposed.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(world * FlipZ);
}
