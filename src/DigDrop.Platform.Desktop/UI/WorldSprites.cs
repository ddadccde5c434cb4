/*
 * Each frame, one pass over the active displays fetches each sprite's texture from a cache shared
 * with the UI painter and draws it as a billboard.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;
using Raylib_cs;
using Camera = DigDrop.Platform.Rendering.Camera;

namespace DigDrop.Platform.Desktop;

/// <summary>Draws the world's sprite displays as camera-facing quads through the main camera, before the UI.</summary>
sealed class WorldSprites : IFrameSystem
{
    readonly SpriteTextures _textures;

    public WorldSprites(SpriteTextures textures) => _textures = textures;

    public void Run(Engine engine)
    {
        var sprites = SpriteDisplay.Active;
        // Leaving here, before BeginMode3D, keeps the begin and end calls paired.
        if (sprites.Count == 0 || Camera.Main is not { } camera) return;
        var position = camera.Transform.Position;
        // Camera3D wants a point to look at, not a direction, hence position plus Forward.
        var view = new Camera3D(GlAxes.Point(position), GlAxes.Point(position + camera.Transform.Forward),
            GlAxes.Point(camera.Transform.Up), camera.FieldOfView, CameraProjection.Perspective);
        var up = GlAxes.Point(camera.Transform.Up);
        Raylib.BeginMode3D(view);
        for (int i = 0; i < sprites.Count; i++)
        {
            var display = sprites[i];
            // Skipping comes before the texture lookup, so a hidden sprite costs no upload.
            if (display.Sprite is not { } sprite || !display.IsActiveAndEnabled) continue;
            var texture = _textures.For(sprite);
            var scale = display.Transform.LossyScale;
            // Height sets the size and the aspect gives the width: height 2, aspect 0.5 and scale
            // 1 make 1 by 2.
            var size = new Vector2(display.Height * sprite.Aspect * scale.X, display.Height * scale.Y);
            Raylib.DrawBillboardPro(view, texture, new Rectangle(0, 0, texture.Width, texture.Height), GlAxes.Point(display.Transform.Position),
                up, size, size / 2f, display.Transform.RotationZ, RaylibRenderer.ToRaylib(display.Colour));
        }
        Raylib.EndMode3D();
    }
}
