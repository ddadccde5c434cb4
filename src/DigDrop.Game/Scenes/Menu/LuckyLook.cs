/*
 * Makes the pieces that the lucky page's layouts have in common, so that layers, ribbons and count
 * pills look the same in each game. The methods keep no state: they build new elements under the
 * parent they are given, except CaptionOf, which looks up a label that already exists.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The lucky page's shared pieces: full-screen overlays, title ribbons, count chips and button captions.</summary>
static class LuckyLook
{
    /// <summary>
    /// Used both for dimmed layers and for dark pills, so a change of colour or alpha shows in
    /// both.
    /// </summary>
    public static readonly Colour Shade = new(0.15f, 0.05f, 0.02f, 0.66f);

    /// <summary>A full-screen layer that dims and blocks everything beneath it; it starts hidden.</summary>
    public static SceneObject Overlay(Transform parent, string name)
    {
        var layer = UiBuild.Cover(parent, name, Shade).Object;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The title is 60 narrower than the ribbon and shrinks to fit, so a long text stays inside the
    /// rounded ends.
    /// </summary>
    public static Image Ribbon(Transform panel, string text, Colour colour, float width = 620f)
    {
        var ribbon = UiBuild.Panel(panel, "Ribbon", UiBuild.Top, new Vector2(0f, 20f), new Vector2(width, 120f), colour, SpriteNames.Pill);
        ribbon.SliceScale = 1.5f;
        ribbon.RaycastTarget = false;
        var title = UiBuild.Heading(ribbon.Transform, "Title", text, 62f, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(width - 60f, 100f));
        title.ShrinkToFit = true;
        return ribbon;
    }

    /// <summary>A dark pill holding a count such as "20/20".</summary>
    public static Label Chip(Transform parent, string name, Vector2 anchor, Vector2 position, float width = 220f)
    {
        // The pill takes the suffix so that the plain name belongs to the label, which is returned
        // empty for the caller to fill.
        var chip = UiBuild.Panel(parent, name + " chip", anchor, position, new Vector2(width, 76f), Shade, SpriteNames.Pill);
        chip.RaycastTarget = false;
        return UiBuild.Heading(chip.Transform, name, "", 46f, UiBuild.Centre, new Vector2(0f, 2f), new Vector2(width - 30f, 70f));
    }

    /// <summary>
    /// Requires a child named "Caption" that carries a Label; without either, this throws while the
    /// page is being built.
    /// </summary>
    public static Label CaptionOf(Button button) => button.Object.FindChild("Caption")!.GetComponent<Label>()!;

    public static void CloseButton(Transform panel, Action close) =>
        UiBuild.Button<AnimatedButton>(panel, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110f, 110f), Palette.Coral)
            .Clicked.AddListener(close);
}
