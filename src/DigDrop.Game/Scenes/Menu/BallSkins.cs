using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The ball skins on sale, each with a mesh for the balls and a picture of it painted for the shop.</summary>
public static class BallSkins
{
    const int IconSize = 128;
    static readonly Vector2 Middle = new(IconSize / 2f);
    static readonly Colour Ink = Colour.FromHex("#3A2A40");

    public static BallDATA[] Create() => new[]
    {
        Skin("default", LevelLook.BallMesh, Sphere, owned: true),
        Skin("Gem", PrimitiveMeshes.Sphere(0.5f, 6, 4), Gem),
        Skin("Dice", PrimitiveMeshes.Cube(new Vector3(0.8f)), Dice),
        Skin("Donut", PrimitiveMeshes.Torus(0.32f, 0.17f), Donut),
        Skin("Capsule", PrimitiveMeshes.Capsule(0.3f, 1f), Capsule),
        Skin("Puck", PrimitiveMeshes.Cylinder(0.5f, 0.45f), Puck),
    };

    /// <summary>
    /// Prices in balls. A won level pays the balls that reached the box into the wallet; the
    /// recorded solutions bring 15, 14 and 19 home in the first three levels and 447 over all
    /// twenty, so a player who buys each skin as soon as it is paid for buys the first after the
    /// third level and the last after the nineteenth (the shop's price test replays them).
    /// </summary>
    static readonly Dictionary<string, int> Prices = new()
    {
        ["Gem"] = 40,
        ["Dice"] = 55,
        ["Donut"] = 75,
        ["Capsule"] = 95,
        ["Puck"] = 130,
    };

    public static int PriceOf(BallDATA skin) => Prices.GetValueOrDefault(skin.name, BallHolder.DefaultPrice);

    static BallDATA Skin(string name, Mesh mesh, Action<PixelCanvas> paint, bool owned = false)
    {
        string sprite = "BallSkin" + name;
        SpriteLibrary.Register(sprite, () =>
        {
            var canvas = new PixelCanvas(IconSize, IconSize);
            paint(canvas);
            return canvas.ToSprite(sprite);
        });
        return new BallDATA { name = name, mesh = mesh, icon = SpriteLibrary.Get(sprite), isPreunklocked = owned };
    }

    /// <summary>Lighter towards the upper left, as the level's light falls on the balls.</summary>
    static Func<Vector2, Colour> Lit(Colour colour, float reach) => p =>
        Colour.Lerp(Colour.Lerp(colour, Colour.White, 0.55f), colour.Scaled(0.7f) with { A = 1f }, Math.Clamp(Vector2.Distance(p, new Vector2(44f, 42f)) / reach, 0f, 1f));

    static void Shadowed(PixelCanvas c, Func<Vector2, float> shape, Func<Vector2, Colour> colour)
    {
        c.Shadow(shape, new Vector2(0f, 5f), 6f, new Colour(0f, 0f, 0f, 0.3f));
        c.Fill(shape, colour);
    }

    static void Sphere(PixelCanvas c) => Shadowed(c, Sdf.Circle(Middle, 50f), Lit(Colour.FromHex("#3FA7F0"), 100f));

    static void Gem(PixelCanvas c)
    {
        var corners = Enumerable.Range(0, 6).Select(i => Middle + 52f * new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f))).ToArray();
        Shadowed(c, Sdf.Polygon(corners), Lit(Colour.FromHex("#B04FE0"), 100f));
        c.Fill(Sdf.Polygon(Middle, corners[3], corners[4]), Colour.White.WithAlpha(0.25f));
    }

    static void Dice(PixelCanvas c)
    {
        Shadowed(c, Sdf.RoundedBox(Middle, new Vector2(46f), 14f), Lit(Colour.FromHex("#F4F1EA"), 120f));
        foreach (var pip in new[] { new Vector2(-22f, -22f), Vector2.Zero, new Vector2(22f, 22f), new Vector2(22f, -22f), new Vector2(-22f, 22f) })
            c.Fill(Sdf.Circle(Middle + pip, 8f), Ink);
    }

    static void Donut(PixelCanvas c)
    {
        Shadowed(c, Sdf.Ring(Middle, 34f, 19f), Lit(Colour.FromHex("#E8A35C"), 110f));
        c.Fill(Sdf.Ring(Middle, 34f, 13f), Colour.FromHex("#FF7FB0"));
        var sprinkles = new[] { Colour.White, Colour.FromHex("#FFE04A"), Colour.FromHex("#5BD1F0") };
        for (int i = 0; i < 9; i++)
        {
            float angle = i * MathF.Tau / 9f;
            var at = Middle + 34f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var along = 4f * new Vector2(-MathF.Sin(angle + 0.8f), MathF.Cos(angle + 0.8f));
            c.Fill(Sdf.Segment(at - along, at + along, 2.2f), sprinkles[i % sprinkles.Length]);
        }
    }

    static void Capsule(PixelCanvas c) => Shadowed(c, Sdf.RoundedBox(Middle, new Vector2(50f, 28f), 28f), Lit(Colour.FromHex("#4CC46E"), 110f));

    static void Puck(PixelCanvas c)
    {
        Shadowed(c, Sdf.RoundedBox(Middle + new Vector2(0f, 8f), new Vector2(50f, 30f), 22f), _ => Colour.FromHex("#B23A3A"));
        c.Fill(Sdf.Ellipse(Middle - new Vector2(0f, 8f), new Vector2(50f, 24f)), Lit(Colour.FromHex("#F05A5A"), 110f));
    }
}
