using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The in-game page: a full-screen input surface, the level number and the touch-to-play prompt.
/// The menus hold one; a level started on its own builds the backup copy from the same layout.
/// </summary>
public static class IngamePageBuilder
{
    public static QVN_IngamePage Build(Transform parent)
    {
        var page = UiBuild.Fill(parent, "Ingame page").Object;

        var trigger = UiBuild.Cover(page.Transform, "Input surface", Colour.Clear).Object.AddComponent<PointerTrigger>();

        var badge = UiBuild.Panel(page.Transform, "Level badge", UiBuild.Top, new Vector2(0f, -110f), new Vector2(420f, 120f), Palette.Orange, SpriteNames.Pill);
        badge.RaycastTarget = false;
        var level = UiBuild.Heading(badge.Transform, "Level number", "Level", 64f, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(400f, 100f));

        GoalCounterLayout.Build(page.Transform);

        // Low on the screen, clear of the sand and the box the level opens on.
        var prompt = UiBuild.Heading(page.Transform, "Touch to play", "Touch to play", 72f, UiBuild.Bottom, new Vector2(0f, 170f), new Vector2(900f, 120f));
        prompt.Object.AddComponent<PingPong>();

        var component = page.AddComponent<QVN_IngamePage>();
        component.myTrigger = trigger;
        component.levelNoTxt = level;
        component.touchToPlayObj = prompt.Object;
        component.InGameRetryButton = RetryButton(page.Transform);
        return component;
    }

    /// <summary>Restarts the level at once; top right, beside the level badge and far from the prompt at the bottom.</summary>
    static SceneObject RetryButton(Transform page)
    {
        var button = UiBuild.Button(page, "Retry button", "", new Vector2(1f, 1f), new Vector2(-100f, -110f), new Vector2(140f, 140f), Palette.Orange);
        UiBuild.Image(button.Transform, "Icon", SpriteNames.Retry, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(96f, 96f)).RaycastTarget = false;
        button.Clicked.AddListener(button.Object.AddComponent<RetryControl>().Retry);
        return button.Object;
    }
}
