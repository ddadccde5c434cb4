using System.Numerics;

namespace DigDrop.Platform.Rendering;

/// <summary>The scene's one directional light plus ambient.</summary>
public static class Lighting
{
    /// <summary>Direction the light travels, in world axes (z points away from the viewer).</summary>
    public static Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -0.6f, 0.7f));
    public static Colour LightColour { get; set; } = new(1f, 0.97f, 0.92f);
    public static float Ambient { get; set; } = 0.45f;

    static Lighting() => Runtime.StaticState.Register(() =>
    {
        Direction = Vector3.Normalize(new Vector3(-0.35f, -0.6f, 0.7f));
        LightColour = new Colour(1f, 0.97f, 0.92f);
        Ambient = 0.45f;
    });
}
