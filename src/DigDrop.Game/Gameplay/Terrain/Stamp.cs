using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>A pre-placed cut-out that shapes its region once, when the region starts.</summary>
public sealed class Stamp : Component
{
    /// <summary>Rectangle stamps cut 70 % of their nominal size in both directions.</summary>
    const float Shrink = 0.7f;

    public CutterType cutterType = CutterType.Circle;
    public float radius = 1f;
    public Vector2 size = Vector2.One;

    // The stamp's rotation is honoured through its unit axes; its scale deliberately is not.
    public Vector3 leftTop => Corner(-1f, 1f);
    public Vector3 rightTop => Corner(1f, 1f);
    public Vector3 leftBottom => Corner(-1f, -1f);
    public Vector3 rightBottom => Corner(1f, -1f);

    public void CutStamp(RegionGenerator region)
    {
        if (cutterType == CutterType.Circle) region.Cut(Transform.Position, radius);
        else region.Cut(leftTop, rightTop, rightBottom, leftBottom);
    }

    Vector3 Corner(float alongRight, float alongUp) =>
        Transform.Position + (Transform.Right * (alongRight * size.X / 2f) + Transform.Up * (alongUp * size.Y / 2f)) * Shrink;
}
