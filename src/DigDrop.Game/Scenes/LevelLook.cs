/*
 * Holds the depths, colours and two meshes shared by the level builders. Each mesh is built on
 * first use and kept in a static field, so all later callers get the same instance, and altering
 * it would alter each object that shows it.
 */
using DigDrop.Platform.Rendering;

namespace DigDrop.Game.Scenes;

/// <summary>Meshes and colours every level shares, made once.</summary>
static class LevelLook
{
    public const float WallDepth = 0.5f;
    /// <summary>
    /// The camera is placed at minus this z, so a smaller z is nearer the viewer throughout a
    /// level.
    /// </summary>
    public const float CameraDistance = 10f;

    static Mesh? _ball;
    static Mesh? _cube;

    public static Mesh BallMesh => _ball ??= PrimitiveMeshes.Sphere(0.5f, 20, 14);

    /// <summary>A unit cube, scaled per object.</summary>
    public static Mesh Cube => _cube ??= PrimitiveMeshes.Cube();

    public static readonly Colour BoxColour = Colour.FromHex("#5B6CFF");
    public static readonly Colour BoxRim = Colour.FromHex("#FFFFFF");
    public static readonly Colour FillColour = Colour.FromHex("#FFD23F");
    public static readonly Colour BarColour = Colour.FromHex("#FF8A1F");
    public static readonly Colour RotatingColour = Colour.FromHex("#E8505B");
    public static readonly Colour KillColour = Colour.FromHex("#2B2B2B");
    public static readonly Colour KillGlow = Colour.FromHex("#FF3D6E");
    public static readonly Colour DestroyerColour = Colour.FromHex("#3A1F5C");
    public static readonly Colour CashColour = Colour.FromHex("#35B864");
    public static readonly Colour DecorationColour = Colour.FromHex("#FFFFFF");
}
