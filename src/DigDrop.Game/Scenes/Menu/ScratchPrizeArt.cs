/*
 * Paints one 256 by 256 RGBA sprite for each row of a fixed card table. All walks the table in
 * order and hands Paint the shared card outline, the row's picture and its two colours. Paint
 * works pixel by pixel: it blends the background, lays the picture over it inside a margin, and
 * takes the transparency from the outline alone.
 */
using DigDrop.Platform.Rendering;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The pictures under the scratch cards, one per prize index: a prize picture on a card of its
/// own colour, opaque everywhere on the card so every scratch uncovers something.
/// </summary>
static class ScratchPrizeArt
{
    const int Size = 256;
    const int Inset = 36;

    /// <summary>
    /// Row order is the prize index: row 2 becomes element 2 of All's result, so moving a row
    /// changes which prize its picture stands for.
    /// </summary>
    static readonly (string Picture, string Top, string Bottom)[] Cards =
    {
        (SpriteNames.Coin, "#D9F1FF", "#8FCBFF"),
        (SpriteNames.PrizeCoins, "#FFF6E8", "#F6D9A8"),
        (SpriteNames.CardPrize, "#FFF6E8", "#F6D9A8"),
        (SpriteNames.GiftOpen, "#FFE3F1", "#FF9CCB"),
        (SpriteNames.PrizeJackpot, "#FFF3B0", "#FFC83A"),
    };

    public static Sprite[] All()
    {
        var shape = SpriteLibrary.Get(SpriteNames.CardPrize);
        var sprites = new Sprite[Cards.Length];
        for (int i = 0; i < Cards.Length; i++)
            sprites[i] = Paint("ScratchPrize" + i, shape, SpriteLibrary.Get(Cards[i].Picture), Colour.FromHex(Cards[i].Top), Colour.FromHex(Cards[i].Bottom));
        return sprites;
    }

    /// <summary>A vertical blend in the card's outline, with the picture scaled into its middle.</summary>
    static Sprite Paint(string name, Sprite shape, Sprite picture, Colour top, Colour bottom)
    {
        var pixels = new byte[Size * Size * 4];
        int inner = Size - 2 * Inset;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Dividing by Size - 1 makes the last row reach t = 1, so row 0 is exactly top and
                // row 255 exactly bottom.
                float t = y / (float)(Size - 1);
                float r = top.R + (bottom.R - top.R) * t, g = top.G + (bottom.G - top.G) * t, b = top.B + (bottom.B - top.B) * t;
                int px = x - Inset, py = y - Inset;
                if (px >= 0 && py >= 0 && px < inner && py < inner)
                {
                    // Nearest-pixel scaling into 256 - 72 = 184 pixels: for a picture 128 wide,
                    // the last px, 183, gives 183 * 128 / 184 = 127, the last column, so the index
                    // stays inside the picture.
                    int sx = px * picture.Width / inner, sy = py * picture.Height / inner;
                    int s = (sy * picture.Width + sx) * 4;
                    float a = picture.Pixels[s + 3] / 255f;
                    r = r * (1f - a) + picture.Pixels[s] / 255f * a;
                    g = g * (1f - a) + picture.Pixels[s + 1] / 255f * a;
                    b = b * (1f - a) + picture.Pixels[s + 2] / 255f * a;
                }
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)(r * 255f);
                pixels[i + 1] = (byte)(g * 255f);
                pixels[i + 2] = (byte)(b * 255f);
                // The picture's own alpha only weighs the colours above.
                pixels[i + 3] = shape.AlphaAt(x * shape.Width / Size, y * shape.Height / Size);
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
