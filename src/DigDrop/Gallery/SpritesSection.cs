/*
 * Sets out a fixed list of sprites in a centred grid on the panel, with a caption beneath.
 * Position in the list decides the cell, so reordering the list rearranges the grid.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>The generated pictures side by side, preserving their aspect.</summary>
static class SpritesSection
{
    /// <summary>
    /// These 24 names fill two rows exactly; one more would open a third row at -310, down where
    /// the note sits.
    /// </summary>
    static readonly string[] Shown =
    {
        SpriteNames.Coin, SpriteNames.Cash, SpriteNames.Dollar, SpriteNames.GiftClosed, SpriteNames.GiftOpen, SpriteNames.StarFilled,
        SpriteNames.StarEmpty, SpriteNames.Lock, SpriteNames.Tick, SpriteNames.Grey, SpriteNames.LevelButton, SpriteNames.WheelPointer,
        SpriteNames.ReelSeven, SpriteNames.ReelCherry, SpriteNames.ReelBell, SpriteNames.ReelBar, SpriteNames.ReelDiamond, SpriteNames.ReelLemon,
        SpriteNames.CardCover, SpriteNames.CardPrize, SpriteNames.PrizeCoins, SpriteNames.PrizeCash, SpriteNames.PrizeJackpot, SpriteNames.Sparkle,
    };

    const int PerRow = 12;
    const float Cell = 80f;

    public static void Build(Transform panel)
    {
        for (int i = 0; i < Shown.Length; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            // Columns run from -440 to 440 about the centre, and the two rows lie at -110 and
            // -210.
            var at = new Vector2((column - (PerRow - 1) / 2f) * Cell, -110f - row * (Cell + 20f));
            var image = UiBuild.Image(panel, Shown[i], Shown[i], UiBuild.Top, at, new Vector2(Cell - 8f, Cell - 8f));
            if (Shown[i] == SpriteNames.Sparkle) image.Colour = Palette.Gold;
        }
        UiBuild.Label(panel, "Note", "Every picture is painted by code", 30f, UiBuild.Bottom, new Vector2(0f, 36f), new Vector2(900f, 44f), Palette.BrownSoft);
    }
}
