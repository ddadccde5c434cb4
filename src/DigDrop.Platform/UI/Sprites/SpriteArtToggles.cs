/*
 * Paints the ball heap and the sound and music icons in their on and off states. The two states of
 * an icon share one method, Speaker or Note, which takes the sprite name and a muted flag; the off
 * state adds the stroke from Strike. Each call paints a fresh canvas, and the only shared data are
 * fixed colours.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>The ball shop's wallet of collected balls, and the sound and music switches, each drawn on and off.</summary>
static partial class SpriteArt
{
    static readonly Colour SwitchInk = Colour.FromHex("#FFF6E8");
    static readonly Colour MutedStroke = Colour.FromHex("#F2544B");

    static void RegisterToggles(Dictionary<string, Func<Sprite>> painters)
    {
        painters[SpriteNames.Balls] = Balls;
        // A painter takes no arguments, so a lambda fixes the name and state. The name is given
        // twice and must match, since the method passes it on to the sprite.
        painters[SpriteNames.SoundOn] = () => Speaker(SpriteNames.SoundOn, muted: false);
        painters[SpriteNames.SoundOff] = () => Speaker(SpriteNames.SoundOff, muted: true);
        painters[SpriteNames.MusicOn] = () => Note(SpriteNames.MusicOn, muted: false);
        painters[SpriteNames.MusicOff] = () => Note(SpriteNames.MusicOff, muted: true);
    }

    /// <summary>Three balls of the level's colours in a little heap: what the shop's wallet counts.</summary>
    static Sprite Balls()
    {
        var c = new PixelCanvas(128, 128);
        PaintBall(c, new Vector2(40, 84), 28, Colour.FromHex("#FF5A5F"));
        PaintBall(c, new Vector2(90, 84), 28, Colour.FromHex("#3DB2FF"));
        // Each ball is less than two radii from the others, so they overlap, and the last one
        // painted sits on top.
        PaintBall(c, new Vector2(65, 42), 28, Colour.FromHex("#FFB400"));
        return c.ToSprite(SpriteNames.Balls);
    }

    static void PaintBall(PixelCanvas c, Vector2 centre, float radius, Colour colour)
    {
        c.Shadow(Sdf.Circle(centre, radius), new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.3f));
        // The alpha is set back to 1 so that the darkened rim stays opaque whatever Scaled does to
        // it.
        c.Fill(Sdf.Circle(centre, radius), colour.Scaled(0.7f) with { A = 1f });
        // At radius 28 this disc has radius 24.6 and sits up and left, leaving the rim as a
        // crescent at the lower right.
        c.Fill(Sdf.Circle(centre - new Vector2(2, 3), radius * 0.88f), colour);
        c.Fill(Sdf.Ellipse(centre + new Vector2(-radius * 0.35f, -radius * 0.4f), new Vector2(radius * 0.28f, radius * 0.18f)), Colour.White.WithAlpha(0.7f));
    }

    static Sprite Speaker(string name, bool muted)
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Sdf.Polygon(new Vector2(22, 48), new Vector2(44, 48), new Vector2(70, 24), new Vector2(70, 104), new Vector2(44, 80), new Vector2(22, 80)), SwitchInk);
        if (muted) Strike(c);
        else
        {
            // The lambda is negative where x is above 80, so only the right-hand arc of each ring
            // remains, starting 10 clear of the cone's edge at 70.
            c.Fill(Sdf.Intersect(Sdf.Ring(new Vector2(66, 64), 22, 5), p => 80 - p.X), SwitchInk);
            c.Fill(Sdf.Intersect(Sdf.Ring(new Vector2(66, 64), 40, 5), p => 80 - p.X), SwitchInk);
        }
        return c.ToSprite(name);
    }

    static Sprite Note(string name, bool muted)
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Sdf.Ellipse(new Vector2(42, 92), new Vector2(17, 13)), SwitchInk);
        c.Fill(Sdf.Ellipse(new Vector2(92, 82), new Vector2(17, 13)), SwitchInk);
        c.Fill(Sdf.RoundedBox(new Vector2(55, 58), new Vector2(4, 36), 2), SwitchInk);
        c.Fill(Sdf.RoundedBox(new Vector2(105, 48), new Vector2(4, 36), 2), SwitchInk);
        // The beam runs from x 51 to 109, the outer edges of the two stems.
        c.Fill(Sdf.Polygon(new Vector2(51, 22), new Vector2(109, 10), new Vector2(109, 30), new Vector2(51, 42)), SwitchInk);
        if (muted) Strike(c);
        return c.ToSprite(name);
    }

    /// <summary>The off state: a red stroke across, so off reads at a glance without the on picture beside it.</summary>
    static void Strike(PixelCanvas c)
    {
        // The wider stroke goes first and shows as a border around the red one. Callers strike
        // last, or the icon would cover it.
        c.Fill(Sdf.Segment(new Vector2(18, 18), new Vector2(110, 110), 9), Outline);
        c.Fill(Sdf.Segment(new Vector2(18, 18), new Vector2(110, 110), 6), MutedStroke);
    }
}
