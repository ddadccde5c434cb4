using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>An area that swallows balls: it pulls each to its centre, shrinks it and removes it.</summary>
public sealed class Destroyer : Behaviour
{
    const float Pull = 0.1f;
    const float GoneScale = 0.01f;

    public readonly List<SceneObject> items = new();

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.CompareTag(Ball.BallTag)) return;
        items.Add(other.Object);
        other.Object.GetComponent<Ball>()?.PrepareToDestroy();
    }

    protected override void Update()
    {
        var centre = Transform.Position;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed) continue; // gone by other means: left in the list, skipped
            SoundManager.DestroyerSound();
            var t = item.Transform;
            t.LocalScale += (Vector3.Zero - t.LocalScale) * Pull;
            t.Position += (centre - t.Position) * Pull;
            if (t.LocalScale.X <= GoneScale)
            {
                items.RemoveAt(i--);
                SceneObject.Destroy(item);
            }
        }
    }
}
