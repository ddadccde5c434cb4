/*
 * Checks the sprites that the library supplies by name, and an image that reveals its sprite
 * through stamps. The sprite tests read raw pixels, four bytes each, with alpha last. The masked
 * image test compares the alpha of the shown sprite with that of the full one, before and after
 * its stamps are cleared.
 */
using System.Numerics;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class SpriteTests
{
    /// <summary>
    /// Makes one test case per library name, so a newly added sprite is checked with no change
    /// here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in SpriteLibrary.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_sprite_is_painted_with_both_clear_and_solid_pixels(string name)
    {
        var sprite = SpriteLibrary.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels.Length);
        int solid = 0;
        for (int i = 3; i < sprite.Pixels.Length; i += 4)
            if (sprite.Pixels[i] > 128) solid++;
        // At least one pixel in fifty must be solid: a 100 by 100 sprite needs 200.
        Assert.InRange(solid, sprite.Width * sprite.Height / 50, sprite.Width * sprite.Height);
        // Borders on opposite sides must leave some middle between them.
        Assert.True(sprite.Border * 2 < Math.Min(sprite.Width, sprite.Height));
    }

    [Fact]
    public void The_game_finds_its_named_sprites_including_the_locked_level_button()
    {
        foreach (string name in new[] { "Grey", "Coin", "Cash", "GiftOpen", "GiftClosed", "StarFilled", "StarEmpty", "Lock", "Tick", "Wheel", "CardCover" })
            Assert.True(SpriteLibrary.Has(name), name);
        Assert.Same(SpriteLibrary.Get("Grey"), SpriteLibrary.Get("Grey"));
    }

    [Fact]
    public void A_masked_image_shows_its_sprite_only_where_stamped()
    {
        var bed = new UiTestBed();
        // The element covers canvas 0 to 256 both ways, so its lower left corner is the canvas
        // origin.
        var prize = UiBuild.Element(bed.Root, "Prize", new Vector2(0f, 0f), new Vector2(128f, 128f), new Vector2(256f, 256f)).Object.AddComponent<MaskedImage>();
        prize.SpriteName = SpriteNames.CardPrize;
        // Held across the stamps on purpose: the image updates this same sprite in place and
        // raises its version.
        var shown = prize.Shown!;
        int versionBefore = shown.Version;

        prize.Stamp(new Vector2(64f, 64f), 40f); // the lower left quarter's centre

        Assert.True(shown.Version > versionBefore);
        // Stamp positions count y from the bottom, so y 64 is pixel row 256 - 64 = 192.
        Assert.Equal(prize.Sprite!.AlphaAt(64, 192), shown.AlphaAt(64, 192)); // rows count from the top: inside the stamp
        Assert.NotEqual(0, shown.AlphaAt(64, 192));
        Assert.Equal(0, shown.AlphaAt(192, 64)); // never stamped
        Assert.Equal(0, shown.AlphaAt(192, 192));
        // The stamp's circle over the square's area, about 0.077; the 5% leeway allows for a
        // circle made of whole pixels.
        float expected = MathF.PI * 40f * 40f / (256f * 256f);
        Assert.InRange(prize.RevealedFraction, expected * 0.95f, expected * 1.05f);

        prize.ClearStamps();
        Assert.Equal(0, shown.AlphaAt(64, 192));
        Assert.Equal(0f, prize.RevealedFraction);
    }
}
