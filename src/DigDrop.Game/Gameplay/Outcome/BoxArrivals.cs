using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Beside the finish box's own count, which counts every entry: the distinct balls that have
/// reached the box, for the stars and for telling which balls are still out in the sand.
/// </summary>
public sealed class BoxArrivals : Behaviour
{
    readonly HashSet<SceneObject> _arrived = new();

    public int Count => _arrived.Count;

    public bool Contains(SceneObject ball) => _arrived.Contains(ball);

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.CompareTag(Ball.BallTag)) _arrived.Add(other.Object);
    }
}
