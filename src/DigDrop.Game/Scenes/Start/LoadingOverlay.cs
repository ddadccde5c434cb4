/*
 * Builds the canvas, shade and text of the loading screen and gives them to the CommonLoader_bs on
 * the canvas, which is returned to the caller.
 */
using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The loading overlay above every page: a black screen with the blinking "Loading" text.</summary>
public static class LoadingOverlay
{
    public static CommonLoader_bs Build()
    {
        // Order 50 lies above the rate popup's 40 and the terms page's 30.
        var canvas = UiBuild.Canvas("Loading overlay", sortOrder: 50);
        var bg = UiBuild.Cover(canvas.Transform, "Shade", Colour.Black);
        var text = UiBuild.Heading(bg.Transform, "Loading text", "Loading", 84f, UiBuild.Centre, new Vector2(0f, -40f), new Vector2(700f, 140f));

        var loader = canvas.Object.AddComponent<CommonLoader_bs>();
        loader.bg = bg;
        loader.loadingTxt = text;
        loader.txtObj = text.Object;
        return loader;
    }
}
