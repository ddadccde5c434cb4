using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

static partial class SpriteArt
{
    static void RegisterRetry(Dictionary<string, Func<Sprite>> painters) => painters[SpriteNames.Retry] = Retry;

    /// <summary>White, so a tint colours it: an open ring that ends in an arrowhead, turning clockwise.</summary>
    static Sprite Retry()
    {
        var c = new PixelCanvas(128, 128);
        var centre = c.Centre;
        const float radius = 38f, halfWidth = 9f;
        // The ring leaves a gap at the upper right (angles run clockwise from +x, y down); its top end carries the arrowhead into the gap.
        var ring = Sdf.Intersect(Sdf.Ring(centre, radius, halfWidth), p => -Sdf.Sector(centre, 80f, -1.75f, -0.35f)(p));
        float tip = -1.75f;
        var end = centre + new Vector2(MathF.Cos(tip), MathF.Sin(tip)) * radius;
        var along = new Vector2(-MathF.Sin(tip), MathF.Cos(tip)); // the turning direction at the ring's end
        var across = new Vector2(MathF.Cos(tip), MathF.Sin(tip));
        var head = Sdf.Polygon(end + across * 22f, end - across * 22f, end + along * 26f);
        var arrow = Sdf.Union(ring, head);
        c.Shadow(arrow, new Vector2(0, 4), 4, new Colour(0, 0, 0, 0.3f));
        c.Fill(arrow, Colour.White);
        return c.ToSprite(SpriteNames.Retry);
    }
}
