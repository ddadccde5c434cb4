/*
 * Fills a scroll view with a grid of level buttons and draws a separate track and thumb beside it.
 * Open levels get a number and stars, while locked ones stay bare and cannot be clicked. The thumb
 * only follows the view: scrolling moves it through the view's ValueChanged event.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>A scroll view of level buttons (locked ones use the "Grey" sprite) with stars and a position indicator.</summary>
static class LevelsSection
{
    const int Levels = 30, PerRow = 6, Unlocked = 9;
    const float Cell = 150f;

    public static void Build(Transform panel)
    {
        // Rounds up so that a part-filled row still counts: (30 + 5) / 6 gives 5 rows, and a
        // content height of 770.
        int rows = (Levels + PerRow - 1) / PerRow;
        var view = UiBuild.ScrollView(panel, "Level List", UiBuild.Top, new Vector2(-20f, -180f), new Vector2(920f, 250f), rows * Cell + 20f);
        var content = view.Content!.Transform;
        for (int level = 1; level <= Levels; level++)
        {
            int row = (level - 1) / PerRow, column = (level - 1) % PerRow;
            bool open = level <= Unlocked;
            // Centres the columns about zero, from -375 to 375 in steps of 150.
            var cell = UiBuild.Element(content, $"Level {level}", UiBuild.Top, new Vector2((column - (PerRow - 1) / 2f) * Cell, -Cell / 2f - 10f - row * Cell), new Vector2(124f, 124f));
            var image = cell.Object.AddComponent<Image>();
            image.SpriteName = open ? SpriteNames.LevelButton : SpriteNames.Grey;
            var button = cell.Object.AddComponent<AnimatedButton>();
            button.Interactable = open;
            button.DisabledTint = Platform.Rendering.Colour.White;
            // A copy for the listener: the loop variable is shared, so capturing it would make
            // each button report level 31.
            int number = level;
            button.Clicked.AddListener(() => Toast.Show($"Level {number}"));
            if (!open) continue;
            UiBuild.Heading(cell.Transform, "Number", level.ToString(), 54f, UiBuild.Centre, new Vector2(0f, 8f), new Vector2(110f, 70f));
            // Sample scores: level 7 shows three stars, level 8 none.
            int stars = level % 4;
            for (int s = 0; s < 3; s++)
                UiBuild.Image(cell.Transform, $"Star {s}", s < stars ? SpriteNames.StarFilled : SpriteNames.StarEmpty, UiBuild.Bottom,
                    new Vector2((s - 1) * 36f, s == 1 ? 4f : 0f), new Vector2(40f, 40f));
        }

        var track = UiBuild.Panel(panel, "Scroll Track", new Vector2(1f, 1f), new Vector2(-42f, -180f), new Vector2(16f, 230f), GalleryScene.Dim, SpriteNames.Pill);
        track.SliceScale = 0.25f;
        track.RaycastTarget = false;
        var thumb = UiBuild.Panel(track.Transform, "Thumb", UiBuild.Top, Vector2.Zero, new Vector2(16f, 70f), Palette.Orange, SpriteNames.Pill);
        thumb.SliceScale = 0.25f;
        thumb.RaycastTarget = false;
        // Position 1 is the top of the list and 0 the bottom: y runs from -35 to -195, the 160
        // units a 70-high thumb can travel in a 230-high track.
        void Place(float position) => thumb.Layout.AnchoredPosition = new Vector2(0f, -35f - (1f - position) * 160f);
        Place(1f);
        view.ValueChanged.AddListener(Place);
    }
}
