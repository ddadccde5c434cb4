using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Rendering;

/// <summary>
/// A perspective camera at its object's position, looking along the object's forward axis (+z
/// unrotated). The first enabled camera is the main one.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 200f;
    public Colour Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    public static Camera? Main => DrawList.Cameras.Count > 0 ? DrawList.Cameras[0] : null;

    protected override void OnEnable() => DrawList.Cameras.Add(this);
    protected override void OnDisable() => DrawList.Cameras.Remove(this);

    float Aspect => Engine.Current.ScreenHeight == 0 ? 1f : (float)Engine.Current.ScreenWidth / Engine.Current.ScreenHeight;

    /// <summary>
    /// The world point under a screen position (pixels, origin top left), <paramref name="depth"/>
    /// units in front of the camera along its forward axis.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        var engine = Engine.Current;
        float ndcX = 2f * screen.X / engine.ScreenWidth - 1f;
        float ndcY = 1f - 2f * screen.Y / engine.ScreenHeight;
        float halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, 1f) * depth;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The screen position (pixels) of a world point; the inverse of <see cref="ScreenToWorldPoint"/>.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var engine = Engine.Current;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= 0f) return new Vector2(float.NaN, float.NaN);
        float halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = local.X / (local.Z * halfHeight * Aspect);
        float ndcY = local.Y / (local.Z * halfHeight);
        return new Vector2((ndcX + 1f) * 0.5f * engine.ScreenWidth, (1f - ndcY) * 0.5f * engine.ScreenHeight);
    }
}
