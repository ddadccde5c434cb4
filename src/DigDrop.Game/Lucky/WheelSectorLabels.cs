using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// Keeps each sector's prize caption over its reward pose while the wheel turns. The captions sit
/// beside the wheel rather than on it, so they travel round with it and stay upright to read.
/// </summary>
public sealed class WheelSectorLabels : Behaviour
{
    public Transform? wheel;
    public SceneObject[] poses = Array.Empty<SceneObject>();
    public RectLayout[] captions = Array.Empty<RectLayout>();

    protected override void LateUpdate()
    {
        if (wheel is null) return;
        for (int i = 0; i < poses.Length && i < captions.Length; i++)
        {
            var placed = Vector3.Transform(poses[i].Transform.LocalPosition, wheel.LocalMatrix);
            captions[i].AnchoredPosition = new Vector2(placed.X, placed.Y);
        }
    }
}
