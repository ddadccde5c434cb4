/*
 * Paints the prize wheel, its pointer, both faces of the scratch card and three prize pictures
 * from distance shapes. RegisterLucky hands the painters to a table under their sprite names, and
 * a painter runs only when its sprite is asked for. Each one fills a canvas of its own from back
 * to front, so the order of the fills is the layering, then turns it into a sprite. The painters
 * keep no state between calls and can run in any order. Coordinates are canvas units with y
 * growing downwards.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

static partial class SpriteArt
{
    /// <summary>
    /// Wheel divides the circle by this number and deals out four colours in turn. At 8 each colour
    /// appears twice, on opposite sides; 9 would put Coral next to Coral where the circle closes.
    /// </summary>
    public const int WheelSectors = 8;

    /// <summary>
    /// Stores the methods themselves, so nothing is painted here. Setting by index replaces an
    /// entry that already has the name instead of throwing.
    /// </summary>
    static void RegisterLucky(Dictionary<string, Func<Sprite>> painters)
    {
        painters[SpriteNames.Wheel] = Wheel;
        painters[SpriteNames.WheelPointer] = WheelPointer;
        painters[SpriteNames.CardCover] = CardCover;
        painters[SpriteNames.CardPrize] = CardPrize;
        painters[SpriteNames.PrizeCoins] = PrizeCoins;
        painters[SpriteNames.PrizeCash] = PrizeCash;
        painters[SpriteNames.PrizeJackpot] = PrizeJackpot;
    }

    static Sprite Wheel()
    {
        var c = new PixelCanvas(400, 400);
        var centre = c.Centre;
        Colour[] sectors = { Palette.Coral, Palette.Gold, Palette.Orange, Colour.FromHex("#FFF1D6") };
        c.Shadow(Sdf.Circle(centre, 194), new Vector2(0, 6), 8, new Colour(0, 0, 0, 0.35f));
        c.Fill(Sdf.Circle(centre, 196), Colour.FromHex("#8A3A12"));
        // The gradient limits 14 and 386 are the top and bottom of this disc, 200 minus and plus
        // 186.
        c.Fill(Sdf.Circle(centre, 186), Vertical(Colour.FromHex("#FFD65A"), Palette.GoldDark, 14, 386));
        float step = MathF.Tau / WheelSectors;
        for (int i = 0; i < WheelSectors; i++)
        {
            // Half a step is taken off so that sector 0 is centred on straight up (-90 degrees):
            // with 45 degree steps it runs from -112.5 to -67.5.
            float from = -MathF.PI / 2f - step / 2f + i * step;
            c.Fill(Sdf.Sector(centre, 168, from, from + step), sectors[i % sectors.Length]);
        }
        // A second pass, because each divider straddles two sectors and the next sector's fill
        // would cover half of it.
        for (int i = 0; i < WheelSectors; i++)
        {
            float angle = -MathF.PI / 2f - step / 2f + i * step;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Starts at 30, inside the hub of radius 40 painted later, so the inner ends are
            // hidden.
            c.Fill(Sdf.Segment(centre + dir * 30, centre + dir * 168, 2.5f), Colour.FromHex("#8A3A12").WithAlpha(0.6f));
            // At distance 178 with radius 7 the studs cover 171 to 185, which keeps them on the
            // gold rim between 168 and 186.
            c.Fill(Sdf.Circle(centre + dir * 178, 7), Colour.White);
        }
        // A faint gloss on the upper half only; below the centre the alpha is zero.
        c.Fill(Sdf.Circle(centre, 190), p => Colour.White.WithAlpha(p.Y < centre.Y ? 0.06f : 0f));
        c.Fill(Sdf.Circle(centre, 40), Colour.FromHex("#8A3A12"));
        c.Fill(Sdf.Circle(centre - new Vector2(0, 2), 34), Vertical(Colour.FromHex("#FFE57A"), Palette.GoldDark, centre.Y - 34, centre.Y + 34));
        c.Fill(Sdf.Star(centre - new Vector2(0, 2), 22, 10), Colour.FromHex("#FFF6C8"));
        return c.ToSprite(SpriteNames.Wheel);
    }

    static Sprite WheelPointer()
    {
        var c = new PixelCanvas(96, 128);
        // Joining the disc and the downward triangle into one shape lets the shadow, the dark rim
        // and the inset face follow a single silhouette, with no seam between them.
        var pin = Sdf.Union(Sdf.Circle(new Vector2(48, 40), 34), Sdf.Polygon(new Vector2(20, 56), new Vector2(76, 56), new Vector2(48, 122)));
        c.Shadow(pin, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.35f));
        c.Fill(pin, Colour.FromHex("#8A1A16"));
        c.Fill(Sdf.Inset(pin, 5f), Vertical(Colour.FromHex("#FF6A5E"), Palette.Coral, 6, 120));
        c.Fill(Sdf.Circle(new Vector2(48, 40), 12), Palette.Gold);
        return c.ToSprite(SpriteNames.WheelPointer);
    }

    static Sprite CardCover()
    {
        var c = new PixelCanvas(256, 256);
        // The second vector is a half size, so the card leaves a margin of 4 on each side.
        // CardPrize uses the same box, and the two must stay equal for the faces to line up.
        var card = Sdf.RoundedBox(new Vector2(128, 128), new Vector2(124, 124), 26);
        c.Fill(card, Vertical(Colour.FromHex("#E6E1DC"), Colour.FromHex("#A8A09A"), 0, 256));
        var pattern = new Colour(1f, 1f, 1f, 0.18f);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 6; col++)
            {
                // Odd rows shift by half a column. Their last star is centred at x = 24 + 210 + 21
                // = 255, beyond the card's edge at 252, which is why the stars are clipped to the
                // card.
                var at = new Vector2(24 + col * 42 + (row % 2) * 21, 24 + row * 42);
                c.Fill(Sdf.Intersect(Sdf.Star(at, 12, 5, 4), card), pattern);
            }
        c.Fill(Sdf.Ring(new Vector2(128, 128), 56, 6), Colour.FromHex("#8E8680"));
        c.Fill(Sdf.Circle(new Vector2(128, 128), 50), Colour.FromHex("#C9C2BC"));
        // A question mark: the polyline is the hook and the circle its dot.
        var mark = Sdf.Union(Sdf.Polyline(9, new Vector2(108, 110), new Vector2(112, 96), new Vector2(128, 90), new Vector2(144, 96),
            new Vector2(148, 110), new Vector2(128, 124), new Vector2(128, 136)), Sdf.Circle(new Vector2(128, 156), 9));
        c.Fill(mark, Colour.FromHex("#6E6660"));
        c.Fill(Sdf.Inset(Sdf.Ring(new Vector2(128, 128), 120, 2), 0f), Colour.White.WithAlpha(0.4f));
        return c.ToSprite(SpriteNames.CardCover);
    }

    static Sprite CardPrize()
    {
        var c = new PixelCanvas(256, 256);
        var card = Sdf.RoundedBox(new Vector2(128, 128), new Vector2(124, 124), 26);
        c.Fill(card, Vertical(Palette.Cream, Palette.Sand, 0, 256));
        // Stepping by two paints six 30 degree rays with equal gaps. Radius 200 reaches past the
        // farthest corner, about 181 away, and the intersection trims the rays to the card.
        for (int i = 0; i < 12; i += 2)
            c.Fill(Sdf.Intersect(Sdf.Sector(new Vector2(128, 120), 200, i * MathF.PI / 6f, (i + 1) * MathF.PI / 6f), card), Palette.Gold.WithAlpha(0.25f));
        PaintCoin(c, new Vector2(84, 150), 48);
        PaintCoin(c, new Vector2(172, 150), 48);
        // Painted last so that it overlaps the two lower coins.
        PaintCoin(c, new Vector2(128, 104), 54);
        return c.ToSprite(SpriteNames.CardPrize);
    }

    /// <summary>A soft round glow behind a prize, fading out towards the canvas edge.</summary>
    static void FillGlow(PixelCanvas c, Colour colour, float strength)
    {
        // The canvases here are 192 wide, so a radius of 90 ends 6 short of the edge and the glow
        // is not cut off.
        const float radius = 90f;
        var centre = c.Centre;
        // The alpha is strength at the centre and falls to about 35% of it halfway out (0.5 to the
        // power 1.5). The clamp matters at the rim: a negative base with a fractional power would
        // give NaN.
        c.Fill(Sdf.Circle(centre, radius), p => colour.WithAlpha(strength * MathF.Pow(Math.Clamp(1f - Vector2.Distance(p, centre) / radius, 0f, 1f), 1.5f)));
    }

    static Sprite PrizeCoins()
    {
        var c = new PixelCanvas(192, 192);
        FillGlow(c, Palette.Gold, 0.45f);
        PaintCoin(c, new Vector2(62, 118), 42);
        PaintCoin(c, new Vector2(130, 118), 42);
        PaintCoin(c, new Vector2(96, 76), 46);
        return c.ToSprite(SpriteNames.PrizeCoins);
    }

    static Sprite PrizeCash()
    {
        var c = new PixelCanvas(192, 192);
        FillGlow(c, Palette.Green, 0.35f);
        PaintBill(c, new Vector2(96, 92), new Vector2(70, 38), -0.3f);
        PaintBill(c, new Vector2(96, 104), new Vector2(70, 38), 0.2f);
        // The level bill comes last and lies over the two tilted ones.
        PaintBill(c, new Vector2(96, 112), new Vector2(70, 38), 0f);
        return c.ToSprite(SpriteNames.PrizeCash);
    }

    static Sprite PrizeJackpot()
    {
        var c = new PixelCanvas(192, 192);
        var centre = c.Centre;
        for (int i = 0; i < 12; i += 2)
            c.Fill(Sdf.Sector(centre, 94, i * MathF.PI / 6f, (i + 1) * MathF.PI / 6f), Palette.Gold.WithAlpha(0.45f));
        c.Fill(Sdf.Star(centre, 70, 32), Palette.GoldDark);
        // The smaller star leaves the darker one showing as a rim.
        c.Fill(Sdf.Star(centre + new Vector2(0, 1), 60, 27), Vertical(Colour.FromHex("#FFF08A"), Palette.Gold, 30, 160));
        c.Fill(Sdf.Circle(centre + new Vector2(0, 4), 20), Palette.Coral);
        return c.ToSprite(SpriteNames.PrizeJackpot);
    }
}
