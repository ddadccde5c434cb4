using System.Numerics;

namespace DigDrop.Platform.Physics;

/// <summary>
/// A solid contact as one of the two objects sees it: the other shape, the normal pointing from
/// this object towards the other, and the other's velocity relative to this one at first touch.
/// </summary>
public readonly record struct Contact(Shape Other, Vector2 Normal, Vector2 Point, int PointCount, Vector2 RelativeVelocity)
{
    public Runtime.SceneObject OtherObject => Other.Object;
}
