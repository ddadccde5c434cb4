/*
 * Paints the coloured pictures: money, gifts, stars, lock, tick and level buttons, with
 * RegisterIcons tying each to its sprite name. PaintCoin, PaintBill and PaintLock draw on a canvas
 * the caller supplies, so a picture can be repeated or placed inside another. The methods
 * returning a Sprite create the canvas, call these helpers or fill shapes themselves, and finish
 * with ToSprite. Fill order is depth, since later fills cover earlier ones.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

static partial class SpriteArt
{
    static readonly Colour Outline = Colour.FromHex("#5B2F1C");

    static void RegisterIcons(Dictionary<string, Func<Sprite>> painters)
    {
        painters[SpriteNames.Coin] = Coin;
        painters[SpriteNames.Cash] = Cash;
        painters[SpriteNames.Dollar] = Dollar;
        // One painter serves both states, and its flag also picks the name given to ToSprite, so
        // the flag here must agree with the key.
        painters[SpriteNames.GiftClosed] = () => Gift(open: false);
        painters[SpriteNames.GiftOpen] = () => Gift(open: true);
        painters[SpriteNames.StarFilled] = () => Star(filled: true);
        painters[SpriteNames.StarEmpty] = () => Star(filled: false);
        painters[SpriteNames.Lock] = Lock;
        painters[SpriteNames.Tick] = Tick;
        // LevelButton serves two keys, so the name is passed in and must repeat the key.
        painters[SpriteNames.Grey] = () => LevelButton(SpriteNames.Grey, Palette.Grey, Palette.GreyDark, locked: true);
        painters[SpriteNames.LevelButton] = () => LevelButton(SpriteNames.LevelButton, Palette.Orange, Colour.FromHex("#C05A08"), locked: false);
    }

    /// <summary>
    /// Every measure is a fraction of the radius, so the coin looks the same at any size. The
    /// shadow reaches 1.1 radii below the centre: 63.8 pixels for radius 58, just inside the 64
    /// available in Coin.
    /// </summary>
    internal static void PaintCoin(PixelCanvas c, Vector2 centre, float radius)
    {
        c.Shadow(Sdf.Circle(centre, radius), new Vector2(0, radius * 0.06f), radius * 0.08f, new Colour(0, 0, 0, 0.3f));
        c.Fill(Sdf.Circle(centre, radius), Palette.GoldDark);
        // A smaller disc moved up leaves an uneven rim, 0.05 radii at the top and 0.15 at the
        // bottom, which reads as thickness.
        c.Fill(Sdf.Circle(centre - new Vector2(0, radius * 0.05f), radius * 0.9f), Vertical(Colour.FromHex("#FFE27A"), Palette.Gold, centre.Y - radius, centre.Y + radius));
        c.Fill(Sdf.Ring(centre, radius * 0.7f, radius * 0.04f), Palette.GoldDark.WithAlpha(0.6f));
        c.Fill(Sdf.Star(centre, radius * 0.46f, radius * 0.2f), Palette.GoldDark);
        // Smaller, lighter and slightly higher than the star beneath, whose uncovered edge makes
        // this one look embossed.
        c.Fill(Sdf.Star(centre - new Vector2(0, radius * 0.04f), radius * 0.42f, radius * 0.18f), Colour.FromHex("#FFF1B0"));
        c.Fill(Sdf.Ellipse(centre + new Vector2(-radius * 0.45f, -radius * 0.5f), new Vector2(radius * 0.18f, radius * 0.1f)), Colour.White.WithAlpha(0.7f));
    }

    static Sprite Coin()
    {
        var c = new PixelCanvas(128, 128);
        PaintCoin(c, c.Centre, 58);
        return c.ToSprite(SpriteNames.Coin);
    }

    /// <summary>
    /// Takes half the bill's size and a tilt in radians; a positive tilt raises the right end.
    /// </summary>
    internal static void PaintBill(PixelCanvas c, Vector2 centre, Vector2 half, float tilt)
    {
        // Turns the sampled point instead of the shape, so the box, ring and circle can all be
        // defined level around the origin.
        Vector2 Turn(Vector2 v) => new(v.X * MathF.Cos(tilt) - v.Y * MathF.Sin(tilt), v.X * MathF.Sin(tilt) + v.Y * MathF.Cos(tilt));
        Func<Vector2, float> Box(Vector2 h, float r) => p => Sdf.RoundedBox(Vector2.Zero, h, r)(Turn(p - centre));
        c.Fill(Box(half, half.Y * 0.2f), Palette.GreenDark);
        // Both axes shrink by the same amount, taken from the height, so the border is even: 3.6
        // pixels for a half height of 36.
        c.Fill(Box(half - new Vector2(half.Y * 0.1f), half.Y * 0.15f), Colour.FromHex("#5ED68A"));
        c.Fill(p => Sdf.Ring(Vector2.Zero, half.Y * 0.5f, half.Y * 0.08f)(Turn(p - centre)), Palette.GreenDark);
        c.Fill(p => Sdf.Circle(Vector2.Zero, half.Y * 0.3f)(Turn(p - centre)), Colour.FromHex("#B8F0C8"));
    }

    static Sprite Cash()
    {
        var c = new PixelCanvas(160, 128);
        // One shadow serves the whole stack; a shadow for each bill would darken the ones below.
        c.Shadow(Sdf.RoundedBox(new Vector2(80, 70), new Vector2(70, 40), 10), new Vector2(0, 6), 6, new Colour(0, 0, 0, 0.3f));
        // The lowest bill comes first, and each later one lies higher and covers most of it. The
        // last is level, to line up with the upright band.
        PaintBill(c, new Vector2(80, 78), new Vector2(68, 36), 0.12f);
        PaintBill(c, new Vector2(80, 66), new Vector2(68, 36), -0.06f);
        PaintBill(c, new Vector2(80, 56), new Vector2(68, 36), 0f);
        // Two pixels taller than the top bill at each end, so the band seems to wrap around it.
        c.Fill(Sdf.RoundedBox(new Vector2(80, 56), new Vector2(14, 38), 3), Palette.Gold);
        // The shine starts at the band's top edge, y = 18, and fades out at its middle, y = 56.
        c.Fill(Sdf.RoundedBox(new Vector2(80, 56), new Vector2(14, 38), 3), Vertical(Colour.White.WithAlpha(0.35f), Colour.Clear, 18, 56));
        return c.ToSprite(SpriteNames.Cash);
    }

    static Sprite Dollar()
    {
        // The bill's half size of 44 by 24 leaves a 4 pixel margin on every side.
        var c = new PixelCanvas(96, 56);
        PaintBill(c, new Vector2(48, 28), new Vector2(44, 24), 0f);
        return c.ToSprite(SpriteNames.Dollar);
    }

    static Sprite Gift(bool open)
    {
        var c = new PixelCanvas(160, 160);
        var red = Palette.Coral;
        var redDark = Colour.FromHex("#B7302B");
        var body = Sdf.RoundedBox(new Vector2(80, 112), new Vector2(54, 38), 8);
        c.Shadow(body, new Vector2(0, 6), 6, new Colour(0, 0, 0, 0.3f));
        c.Fill(body, Vertical(red, redDark, 74, 150));
        // The ribbon is cut slightly taller than the body, then clipped to it so that it follows
        // the box's edges.
        c.Fill(Sdf.Intersect(Sdf.RoundedBox(new Vector2(80, 112), new Vector2(12, 40), 2), body), Palette.Gold);
        // Closed, the lid spans y 54 to 86 and overlaps the body, which starts at 74. Open, it
        // moves up 26 and left 14 to uncover the mouth.
        float lidY = open ? 44 : 70;
        float lidTilt = open ? -0.35f : 0f;
        Vector2 Turn(Vector2 v) => new(v.X * MathF.Cos(lidTilt) - v.Y * MathF.Sin(lidTilt), v.X * MathF.Sin(lidTilt) + v.Y * MathF.Cos(lidTilt));
        var lidCentre = new Vector2(open ? 66 : 80, lidY);
        // Samples the turned point as PaintBill does; the open tilt of -0.35 lowers the lid's
        // right end by about 21 pixels.
        Func<Vector2, float> lid = p => Sdf.RoundedBox(Vector2.Zero, new Vector2(62, 16), 8)(Turn(p - lidCentre));
        if (open)
        {
            // The dark mouth, the glow and the sparkles must come before the lid, which covers
            // whatever it overlaps.
            c.Fill(Sdf.Ellipse(new Vector2(80, 76), new Vector2(50, 10)), redDark.Scaled(0.6f));
            c.Fill(Sdf.Circle(new Vector2(80, 60), 30), p => Palette.Gold.WithAlpha(0.5f * Math.Clamp(1f - Vector2.Distance(p, new Vector2(80, 60)) / 30f, 0f, 1f)));
            c.Fill(Sdf.Star(new Vector2(112, 30), 14, 5, 4), Colour.White);
            c.Fill(Sdf.Star(new Vector2(98, 62), 9, 3, 4), Colour.White);
        }
        c.Fill(lid, Vertical(Colour.FromHex("#FF7A6E"), red, lidY - 16, lidY + 16));
        c.Fill(p => Sdf.RoundedBox(Vector2.Zero, new Vector2(13, 17), 2)(Turn(p - lidCentre)), Palette.Gold);
        var bow = lidCentre + Turn(new Vector2(0, -18));
        c.Fill(Sdf.Ellipse(bow + Turn(new Vector2(-18, -6)), new Vector2(20, 12)), Palette.GoldDark);
        c.Fill(Sdf.Ellipse(bow + Turn(new Vector2(18, -6)), new Vector2(20, 12)), Palette.GoldDark);
        c.Fill(Sdf.Ellipse(bow + Turn(new Vector2(-17, -7)), new Vector2(13, 7)), Palette.Gold);
        c.Fill(Sdf.Ellipse(bow + Turn(new Vector2(17, -7)), new Vector2(13, 7)), Palette.Gold);
        c.Fill(Sdf.Circle(bow, 9), Palette.GoldDark);
        return c.ToSprite(open ? SpriteNames.GiftOpen : SpriteNames.GiftClosed);
    }

    static Sprite Star(bool filled)
    {
        var c = new PixelCanvas(128, 128);
        // The star reaches 60 above its centre but only about 49 below, so the centre sits 4
        // pixels low to balance the margins.
        var centre = new Vector2(64, 68);
        var outer = Sdf.Star(centre, 60, 28);
        if (filled)
        {
            c.Shadow(outer, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.3f));
            c.Fill(outer, Palette.GoldDark);
            c.Fill(Sdf.Star(centre + new Vector2(0, 1), 50, 23), Vertical(Colour.FromHex("#FFF08A"), Palette.Gold, 10, 110));
            c.Fill(Sdf.Ellipse(centre + new Vector2(-14, -18), new Vector2(9, 5)), Colour.White.WithAlpha(0.7f));
        }
        else
        {
            // Same outlines as the filled star, so swapping the two sprites does not shift the
            // shape.
            c.Fill(outer, Colour.FromHex("#8C6A58"));
            c.Fill(Sdf.Star(centre + new Vector2(0, 1), 50, 23), Colour.FromHex("#D9C3AE"));
        }
        return c.ToSprite(filled ? SpriteNames.StarFilled : SpriteNames.StarEmpty);
    }

    /// <summary>
    /// Scales with size, spanning 0.45 of it above the centre and 0.54 below; size 80 takes 36
    /// pixels up and about 43 down.
    /// </summary>
    internal static void PaintLock(PixelCanvas c, Vector2 centre, float size)
    {
        var body = Sdf.RoundedBox(centre + new Vector2(0, size * 0.22f), new Vector2(size * 0.42f, size * 0.32f), size * 0.1f);
        // The second function is a half plane, negative above its line, so only the upper part of
        // the ring remains. The cut ends lie below the body's top edge and are hidden because the
        // body is filled afterwards.
        var shackle = Sdf.Intersect(Sdf.Ring(centre - new Vector2(0, size * 0.12f), size * 0.26f, size * 0.07f),
            p => p.Y - (centre.Y + size * 0.05f));
        c.Fill(shackle, Colour.FromHex("#B8B0AA"));
        c.Fill(body, Palette.GoldDark);
        c.Fill(Sdf.Inset(body, size * 0.05f), Vertical(Colour.FromHex("#FFD75A"), Palette.Gold, centre.Y, centre.Y + size * 0.5f));
        // The disc and the short segment below it overlap to form one keyhole.
        c.Fill(Sdf.Circle(centre + new Vector2(0, size * 0.17f), size * 0.08f), Palette.Brown);
        c.Fill(Sdf.Segment(centre + new Vector2(0, size * 0.18f), centre + new Vector2(0, size * 0.34f), size * 0.035f), Palette.Brown);
    }

    static Sprite Lock()
    {
        var c = new PixelCanvas(128, 128);
        PaintLock(c, c.Centre, 120);
        return c.ToSprite(SpriteNames.Lock);
    }

    static Sprite Tick()
    {
        var c = new PixelCanvas(128, 128);
        var circle = Sdf.Circle(c.Centre, 58);
        c.Shadow(circle, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.3f));
        c.Fill(circle, Palette.GreenDark);
        // Five pixels smaller and 3 higher than the dark disc, leaving a rim of 2 pixels at the
        // top and 8 at the bottom.
        c.Fill(Sdf.Circle(c.Centre - new Vector2(0, 3), 53), Vertical(Colour.FromHex("#6BDB8F"), Palette.Green, 10, 118));
        // A single polyline gives the corner a round join; half width 9 makes the stroke 18 pixels
        // thick.
        c.Fill(Sdf.Polyline(9, new Vector2(36, 66), new Vector2(56, 86), new Vector2(94, 44)), Colour.White);
        return c.ToSprite(SpriteNames.Tick);
    }

    /// <summary>
    /// The locked flag only adds the padlock; the muted look comes from the colours the caller
    /// passes.
    /// </summary>
    static Sprite LevelButton(string name, Colour face, Colour lip, bool locked)
    {
        var c = new PixelCanvas(160, 160);
        // The lip ends at y = 152 and the face at 140, so 12 rows of lip stay visible below.
        var lipShape = Sdf.RoundedBox(new Vector2(80, 86), new Vector2(70, 66), 34);
        var faceShape = Sdf.RoundedBox(new Vector2(80, 76), new Vector2(70, 64), 34);
        c.Shadow(lipShape, new Vector2(0, 4), 5, new Colour(0, 0, 0, 0.3f));
        c.Fill(lipShape, lip);
        c.Fill(faceShape, Vertical(Colour.Lerp(face, Colour.White, 0.3f), face, 12, 140));
        c.Fill(Sdf.Intersect(Sdf.RoundedBox(new Vector2(80, 40), new Vector2(52, 16), 16), faceShape), new Colour(1, 1, 1, 0.3f));
        // Painted last, so the highlight does not wash over the lock.
        if (locked) PaintLock(c, new Vector2(80, 78), 80);
        return c.ToSprite(name);
    }
}
