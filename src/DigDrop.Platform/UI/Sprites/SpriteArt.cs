/*
 * Fills a table of painters by sprite name and draws the control shapes, effects and backdrop.
 * RegisterAll only stores delegates; a picture is painted when its delegate is invoked. Each
 * painter then creates its own PixelCanvas, fills shapes from back to front and converts the
 * result with ToSprite, under the name it was registered by.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>
/// The painters of the built-in sprites. Control shapes are white with baked shading so a tint
/// colours them; pictures carry the warm palette of <see cref="Palette"/>.
/// </summary>
static partial class SpriteArt
{
    /// <summary>
    /// Assigns through the indexer, so a name registered twice keeps the later painter instead of
    /// throwing.
    /// </summary>
    public static void RegisterAll(Dictionary<string, Func<Sprite>> painters)
    {
        painters[SpriteNames.Panel] = Panel;
        painters[SpriteNames.Button] = Button;
        painters[SpriteNames.Pill] = Pill;
        painters[SpriteNames.Field] = Field;
        painters[SpriteNames.Circle] = Circle;
        painters[SpriteNames.Glow] = Glow;
        painters[SpriteNames.Sparkle] = Sparkle;
        painters[SpriteNames.Confetti] = Confetti;
        painters[SpriteNames.Backdrop] = Backdrop;
        painters[SpriteNames.Solid] = Solid;
        RegisterIcons(painters);
        RegisterReel(painters);
        RegisterLucky(painters);
        RegisterToggles(painters);
        RegisterRetry(painters);
    }

    /// <summary>
    /// Blends by height and holds the end colours outside the range: from 8 to 112, y = 60 is
    /// halfway. y0 and y1 must differ.
    /// </summary>
    internal static Func<Vector2, Colour> Vertical(Colour top, Colour bottom, float y0, float y1) =>
        p => Colour.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    static Sprite Panel()
    {
        var c = new PixelCanvas(128, 128);
        // The body ends at y = 112, leaving 16 rows for the shadow, which reaches 5 + 6 / 2 = 8
        // rows lower.
        var body = Sdf.RoundedBox(new Vector2(64, 60), new Vector2(56, 52), 36);
        c.Shadow(body, new Vector2(0, 5), 6f, new Colour(0, 0, 0, 0.28f));
        c.Fill(body, Vertical(Colour.White, new Colour(0.93f, 0.93f, 0.93f), 8, 112));
        // The corners end 8 + 36 = 44 pixels in, so a border of 56 holds them whole and leaves 16
        // pixels to stretch.
        return c.ToSprite(SpriteNames.Panel, border: 56);
    }

    static Sprite Button()
    {
        var c = new PixelCanvas(112, 112);
        // The lip ends at y = 106 and the face at 96, so 10 rows of lip show below as the button's
        // thickness.
        var lip = Sdf.RoundedBox(new Vector2(56, 60), new Vector2(50, 46), 34);
        var face = Sdf.RoundedBox(new Vector2(56, 52), new Vector2(50, 44), 34);
        c.Shadow(lip, new Vector2(0, 3), 4f, new Colour(0, 0, 0, 0.3f));
        c.Fill(lip, new Colour(0.66f, 0.66f, 0.66f));
        c.Fill(face, Vertical(Colour.White, new Colour(0.86f, 0.86f, 0.86f), 8, 96));
        // Intersecting with the face keeps the highlight from spilling past its rounded edge.
        c.Fill(Sdf.Intersect(Sdf.RoundedBox(new Vector2(56, 30), new Vector2(40, 14), 14), face), new Colour(1, 1, 1, 0.35f));
        return c.ToSprite(SpriteNames.Button, border: 50);
    }

    static Sprite Pill()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Sdf.RoundedBox(new Vector2(32, 32), new Vector2(31, 31), 31), Colour.White);
        // Radius equals half size, so this is a disc; the border leaves 2 middle pixels that
        // stretch it into a pill.
        return c.ToSprite(SpriteNames.Pill, border: 31);
    }

    static Sprite Field()
    {
        var c = new PixelCanvas(96, 96);
        var outer = Sdf.RoundedBox(new Vector2(48, 48), new Vector2(46, 46), 26);
        c.Fill(outer, new Colour(0.82f, 0.74f, 0.66f));
        // The inset leaves a 4 pixel rim of the first fill, and the darker top makes the field
        // look sunken.
        c.Fill(Sdf.Inset(outer, 4f), Vertical(new Colour(0.95f, 0.95f, 0.95f), Colour.White, 6, 30));
        return c.ToSprite(SpriteNames.Field, border: 40);
    }

    static Sprite Circle()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Sdf.Circle(c.Centre, 62), Colour.White);
        return c.ToSprite(SpriteNames.Circle);
    }

    static Sprite Glow()
    {
        var c = new PixelCanvas(128, 128);
        // Alpha falls with the square, 0.25 halfway out and zero at the radius, so no edge shows.
        c.Fill(p => Vector2.Distance(p, c.Centre) - 64f, p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, c.Centre) / 64f, 0f, 1f);
            return Colour.White.WithAlpha((1f - t) * (1f - t));
        });
        return c.ToSprite(SpriteNames.Glow);
    }

    static Sprite Sparkle()
    {
        var c = new PixelCanvas(64, 64);
        var centre = c.Centre;
        c.Fill(Sdf.Circle(centre, 30), p => Colour.White.WithAlpha(0.35f * MathF.Pow(1f - Math.Clamp(Vector2.Distance(p, centre) / 30f, 0f, 1f), 2f)));
        c.Fill(Sdf.Star(centre, 30, 6, 4), Colour.White);
        return c.ToSprite(SpriteNames.Sparkle);
    }

    static Sprite Confetti()
    {
        var c = new PixelCanvas(24, 40);
        c.Fill(Sdf.RoundedBox(new Vector2(12, 20), new Vector2(10, 18), 3), Vertical(Colour.White, new Colour(0.8f, 0.8f, 0.8f), 2, 38));
        return c.ToSprite(SpriteNames.Confetti);
    }

    static Sprite Solid()
    {
        var c = new PixelCanvas(8, 8);
        // A constant distance of -1 gives every pixel full coverage.
        c.Fill(_ => -1f, Colour.White);
        return c.ToSprite(SpriteNames.Solid);
    }

    static Sprite Backdrop()
    {
        // One twelfth of the 1080 × 1920 reference canvas, so the proportions match.
        var c = new PixelCanvas(90, 160);
        c.Fill(_ => -1f, Vertical(Palette.SkyTop, Palette.SkyBottom, 0, 160));
        var rays = new Colour(1f, 1f, 1f, 0.06f);
        // Stepping by 2 paints six 30 degree rays with equal gaps; radius 240 reaches past every
        // corner.
        for (int i = 0; i < 12; i += 2)
            c.Fill(Sdf.Sector(new Vector2(45, 40), 240, i * MathF.PI / 6f, (i + 1) * MathF.PI / 6f), rays);
        return c.ToSprite(SpriteNames.Backdrop);
    }
}
