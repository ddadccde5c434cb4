/*
 * Checks that the level list shows stored best stars only under unlocked levels, and that opening
 * the list again picks up a newer record.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Tests.Screens;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Outcome;

public sealed class LevelListStarsTests : MenuTest
{
    [Fact]
    public void Each_unlocked_level_shows_its_best_stars_under_its_button_and_others_show_none()
    {
        OpenMenus(() =>
        {
            Engine.Store.SetInt("totalUnlockedLevels", 3);
            BestStars.Record(1, 3);
            BestStars.Record(2, 2);
            BestStars.Record(5, 1); // stored, but the level is locked
        });
        // Writes a row as text, one character per star, so two of three give "**."; a hidden row
        // gives an empty string.
        string Row(int level)
        {
            var row = LevelButton(level).bestStars!;
            return row.Object.ActiveInHierarchy ? string.Concat(row.stars.Select(s => s.SpriteName == SpriteNames.StarFilled ? '*' : '.')) : "";
        }
        Assert.Equal(new[] { "***", "**.", "", "" }, new[] { Row(1), Row(2), Row(3), Row(5) });

        BestStars.Record(3, 1);
        Selection.openThis();
        Assert.Equal("*..", Row(3));
    }
}
