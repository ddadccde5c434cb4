using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>The hint's look: a dark pill with one line of text, under the goal counter, on a canvas beneath the pages' prompts.</summary>
public static class LevelHintLayout
{
    public static LevelHint Build(string hint, int levelNumber)
    {
        var canvas = UiBuild.Canvas("Level hint", sortOrder: -1);
        var panel = UiBuild.Panel(canvas.Transform, "Hint", UiBuild.Top, position: new Vector2(0f, -350f), size: new Vector2(1000f, 110f), Colour.Black.WithAlpha(0.6f), SpriteNames.Pill);
        panel.RaycastTarget = false;
        var text = UiBuild.Heading(panel.Transform, "Hint text", hint, 46f, UiBuild.Centre, position: new Vector2(0f, 2f), size: new Vector2(940f, 100f));
        text.ShrinkToFit = true;
        var component = panel.Object.AddComponent<LevelHint>();
        component.levelNumber = levelNumber;
        component.panel = panel;
        component.text = text;
        return component;
    }
}
