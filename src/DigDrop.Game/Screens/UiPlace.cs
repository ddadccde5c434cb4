using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// Positions as the tweening facility sees them: a UI element's place is its pivot on the canvas,
/// any other object's is its world position. Pages place their elements by these.
/// </summary>
public static class UiPlace
{
    public static Vector3 PositionOf(SceneObject target) =>
        target.GetComponent<RectLayout>() is { } layout ? new Vector3(layout.CanvasPosition, target.Transform.LocalPosition.Z) : target.Transform.Position;

    public static void Move(SceneObject target, Vector3 position)
    {
        if (target.GetComponent<RectLayout>() is { } layout) layout.CanvasPosition = new Vector2(position.X, position.Y);
        else target.Transform.Position = position;
    }
}
