using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>The page's background is the world: a sky sprite filling the camera's view and coins drifting up through it.</summary>
sealed class WorldBackdrop : Behaviour
{
    const float ViewHeight = 12.4f; // more than a 60° camera ten units away sees, so the sky leaves no edge
    float _speed, _spin;

    public static void Build()
    {
        var sky = new SceneObject("Sky").AddComponent<SpriteDisplay>();
        sky.SpriteName = SpriteNames.Backdrop;
        sky.Height = ViewHeight;
        sky.Transform.Position = new Vector3(0f, 0f, 0.5f);
        for (int i = 0; i < 7; i++)
        {
            var coin = new SceneObject($"Drifting Coin {i}");
            coin.Transform.Position = new Vector3(-2.9f + i * 0.97f, -6f + i * 1.9f, 0f);
            var display = coin.AddComponent<SpriteDisplay>();
            display.SpriteName = SpriteNames.Coin;
            display.Height = 0.45f + 0.1f * (i % 3);
            display.SortOrder = 1;
            var drift = coin.AddComponent<WorldBackdrop>();
            drift._speed = 0.5f + 0.12f * (i % 4);
            drift._spin = i % 2 == 0 ? 40f : -55f;
        }
    }

    protected override void Update()
    {
        var position = Transform.Position + new Vector3(0f, _speed * GameTime.DeltaTime, 0f);
        if (position.Y > ViewHeight / 2f + 0.5f) position.Y = -ViewHeight / 2f - 0.5f;
        Transform.Position = position;
        Transform.RotateZ(_spin * GameTime.DeltaTime);
    }
}
