/*
 * Paints the six reel symbols, each on its own 128 by 128 canvas. RegisterReel files the painters
 * by sprite name, and each runs when its sprite is requested. Most of the depth comes from fill
 * order: a dark, slightly larger shape goes down first, the coloured body covers all but its edge,
 * and highlights go on last. A negative Sdf.Inset grows a shape, which is how several of the
 * outlines are made.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

static partial class SpriteArt
{
    static void RegisterReel(Dictionary<string, Func<Sprite>> painters)
    {
        painters[SpriteNames.ReelCherry] = Cherry;
        painters[SpriteNames.ReelSeven] = Seven;
        painters[SpriteNames.ReelBell] = Bell;
        painters[SpriteNames.ReelBar] = Bar;
        painters[SpriteNames.ReelDiamond] = Diamond;
        painters[SpriteNames.ReelLemon] = Lemon;
    }

    static Sprite Cherry()
    {
        var c = new PixelCanvas(128, 128);
        var stem = Colour.FromHex("#3C8A2E");
        // Both stems end at (78, 18) and are painted before the fruit, so the cherries cover their
        // lower ends.
        c.Fill(Sdf.Polyline(4, new Vector2(40, 84), new Vector2(58, 40), new Vector2(78, 18)), stem);
        c.Fill(Sdf.Polyline(4, new Vector2(88, 88), new Vector2(82, 46), new Vector2(78, 18)), stem);
        c.Fill(Sdf.Ellipse(new Vector2(94, 24), new Vector2(18, 9)), Colour.FromHex("#5CB848"));
        foreach (var centre in new[] { new Vector2(40, 90), new Vector2(88, 94) })
        {
            c.Fill(Sdf.Circle(centre, 26), Colour.FromHex("#A3141C"));
            // The bright disc is smaller and shifted up and left. Its edge reaches at most 22 +
            // 3.6 = 25.6 from the centre, so it stays within the dark disc of 26 and leaves the
            // thicker rim at the lower right.
            c.Fill(Sdf.Circle(centre - new Vector2(2, 3), 22), Vertical(Colour.FromHex("#FF4A4A"), Colour.FromHex("#D01E28"), centre.Y - 24, centre.Y + 24));
            c.Fill(Sdf.Ellipse(centre + new Vector2(-9, -10), new Vector2(6, 4)), Colour.White.WithAlpha(0.8f));
        }
        return c.ToSprite(SpriteNames.ReelCherry);
    }

    static Sprite Seven()
    {
        var c = new PixelCanvas(128, 128);
        var shape = Sdf.Polygon(new Vector2(24, 14), new Vector2(106, 14), new Vector2(106, 34), new Vector2(66, 116),
            new Vector2(40, 116), new Vector2(80, 36), new Vector2(24, 36));
        c.Shadow(shape, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.35f));
        // Grown by 5, the outline spans y 9 to 121, still inside the canvas.
        c.Fill(Sdf.Inset(shape, -5f), Colour.FromHex("#7A0F16"));
        c.Fill(shape, Vertical(Colour.FromHex("#FF5A4E"), Colour.FromHex("#C4161F"), 14, 116));
        // The lambda is a half plane, negative above y = 26. Intersecting it with the digit limits
        // the gloss to the strip from 14 to 26.
        c.Fill(Sdf.Intersect(shape, p => p.Y - 26f), Colour.White.WithAlpha(0.35f));
        return c.ToSprite(SpriteNames.ReelSeven);
    }

    static Sprite Bell()
    {
        var c = new PixelCanvas(128, 128);
        // The dome and its rim are joined before the outline is grown, so no dark line crosses the
        // place where they meet.
        var dome = Sdf.Union(Sdf.Ellipse(new Vector2(64, 60), new Vector2(34, 40)),
            Sdf.RoundedBox(new Vector2(64, 92), new Vector2(46, 8), 6));
        // Painted before the dome, which hides its lower part; the clapper is painted after the
        // dome and so hangs in front of the rim.
        c.Fill(Sdf.Circle(new Vector2(64, 20), 9), Palette.GoldDark);
        c.Fill(Sdf.Inset(dome, -4f), Palette.GoldDark);
        c.Fill(dome, Vertical(Colour.FromHex("#FFE57A"), Palette.Gold, 20, 100));
        c.Fill(Sdf.Circle(new Vector2(64, 106), 11), Palette.GoldDark);
        c.Fill(Sdf.Ellipse(new Vector2(50, 48), new Vector2(7, 14)), Colour.White.WithAlpha(0.6f));
        return c.ToSprite(SpriteNames.ReelBell);
    }

    static Sprite Bar()
    {
        var c = new PixelCanvas(128, 128);
        var plate = Sdf.RoundedBox(new Vector2(64, 64), new Vector2(54, 40), 12);
        c.Shadow(plate, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.35f));
        c.Fill(plate, Palette.GoldDark);
        c.Fill(Sdf.Inset(plate, 5f), Colour.FromHex("#2B1B14"));
        // The gradient moves with each bar. The centres are 42, 64 and 86 and the half height is
        // 7, so the first bar shades from 35 to 49 and the last from 79 to 93.
        for (int i = 0; i < 3; i++)
            c.Fill(Sdf.RoundedBox(new Vector2(64, 42 + i * 22), new Vector2(38, 7), 4), Vertical(Colour.FromHex("#FFE57A"), Palette.Gold, 35 + i * 22, 49 + i * 22));
        return c.ToSprite(SpriteNames.ReelBar);
    }

    static Sprite Diamond()
    {
        var c = new PixelCanvas(128, 128);
        // The outline and the pale upper facet share these four points, so moving one keeps both
        // edges together. They must stay in order around the shape.
        var top = new[] { new Vector2(30, 44), new Vector2(46, 22), new Vector2(82, 22), new Vector2(98, 44) };
        var gem = Sdf.Polygon(top[0], top[1], top[2], top[3], new Vector2(64, 112));
        c.Fill(Sdf.Inset(gem, -4f), Colour.FromHex("#1D5E9C"));
        c.Fill(gem, Vertical(Colour.FromHex("#9FE3FF"), Colour.FromHex("#2C8FE0"), 22, 112));
        c.Fill(Sdf.Polygon(top[0], top[1], top[2], top[3]), Colour.FromHex("#D4F4FF"));
        c.Fill(Sdf.Polygon(new Vector2(46, 44), new Vector2(82, 44), new Vector2(64, 112)), Colour.White.WithAlpha(0.3f));
        return c.ToSprite(SpriteNames.ReelDiamond);
    }

    static Sprite Lemon()
    {
        var c = new PixelCanvas(128, 128);
        // The end circles reach x = 8 and x = 120, past the ellipse's 18 and 110, and form the
        // lemon's tips. With the outline grown by 4 the whole still fits in 128.
        var body = Sdf.Union(Sdf.Ellipse(new Vector2(64, 66), new Vector2(46, 36)),
            Sdf.Union(Sdf.Circle(new Vector2(16, 66), 8), Sdf.Circle(new Vector2(112, 66), 8)));
        c.Fill(Sdf.Inset(body, -4f), Colour.FromHex("#C99A00"));
        c.Fill(body, Vertical(Colour.FromHex("#FFF27A"), Colour.FromHex("#F5C800"), 30, 102));
        c.Fill(Sdf.Ellipse(new Vector2(80, 26), new Vector2(18, 8)), Colour.FromHex("#5CB848"));
        c.Fill(Sdf.Ellipse(new Vector2(48, 52), new Vector2(12, 6)), Colour.White.WithAlpha(0.6f));
        return c.ToSprite(SpriteNames.ReelLemon);
    }
}
