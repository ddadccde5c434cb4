/*
 * Builds the panel shown for a lost level and connects its two buttons to a LostPanel component,
 * which also receives the title and count labels to fill in. Everything hangs under one shade
 * object that starts hidden.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The level complete page's lost panel: a shade over the stopped level, why it was lost, how many
/// balls of the goal it counted, and the Retry and Levels controls.
/// </summary>
public static class LostPanelBuilder
{
    public static LostPanel Build(Transform parent)
    {
        var shade = UiBuild.Cover(parent, "Lost panel", RibbonTitle.PageShade).Object;
        var panel = UiBuild.Panel(shade.Transform, "Panel", UiBuild.Centre, new Vector2(0f, 60f), new Vector2(860f, 880f));
        var title = RibbonTitle.Build(panel.Transform, "Title", "Stuck!", 660f, Palette.Coral);
        UiBuild.Label(panel.Transform, "Count caption", "Balls in the box", 60f, UiBuild.Top, new Vector2(0f, -200f), new Vector2(760f, 90f), Palette.Brown);
        var count = UiBuild.Label(panel.Transform, "Count", "0 / 0", 150f, UiBuild.Top, new Vector2(0f, -330f), new Vector2(760f, 180f), Palette.Coral);
        UiBuild.Emboss(count, Palette.Brown);

        var retry = UiBuild.Button(panel.Transform, "Retry", "RETRY", UiBuild.Bottom, new Vector2(0f, 280f), new Vector2(520f, 170f), Palette.Green);
        var levels = UiBuild.Button(panel.Transform, "Levels", "LEVELS", UiBuild.Bottom, new Vector2(0f, 100f), new Vector2(420f, 130f), Palette.Orange);

        // Sits on the shade, the root of the panel, so switching this component's object on or off
        // shows or hides the whole panel.
        var component = shade.AddComponent<LostPanel>();
        component.titleText = title;
        component.countText = count;
        // Handed over as an object, so the component can switch the Levels button by itself.
        component.levelsButton = levels.Object;
        retry.Clicked.AddListener(component.Retry);
        levels.Clicked.AddListener(component.Levels);
        // Hidden only after the labels and clicks are connected.
        shade.SetActive(false);
        return component;
    }
}
