/*
 * Parses the shared colours once into read-only fields, which the sprite painters combine as
 * gradients and as light faces over darker rims.
 */
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>The warm colours the generated art and the kit's defaults share.</summary>
public static class Palette
{
    /// <summary>
    /// The backdrop fades from SkyTop in its first row to SkyBottom in its last.
    /// </summary>
    public static readonly Colour SkyTop = Colour.FromHex("#FFB24C");
    public static readonly Colour SkyBottom = Colour.FromHex("#F0645A");
    public static readonly Colour Cream = Colour.FromHex("#FFF6E8");
    public static readonly Colour Sand = Colour.FromHex("#F6D9A8");
    public static readonly Colour Orange = Colour.FromHex("#FF8A1F");
    public static readonly Colour Coral = Colour.FromHex("#F2544B");
    /// <summary>
    /// PaintCoin lays Gold over GoldDark so the darker one shows as a rim; adjust them together.
    /// </summary>
    public static readonly Colour Gold = Colour.FromHex("#FFC83A");
    public static readonly Colour GoldDark = Colour.FromHex("#D98B10");
    public static readonly Colour Green = Colour.FromHex("#35B864");
    public static readonly Colour GreenDark = Colour.FromHex("#1E7F45");
    public static readonly Colour Brown = Colour.FromHex("#5B2F1C");
    public static readonly Colour BrownSoft = Colour.FromHex("#9A5B3A");
    public static readonly Colour Plum = Colour.FromHex("#7A2E5C");
    /// <summary>
    /// Face of the locked level button, with GreyDark as its lip.
    /// </summary>
    public static readonly Colour Grey = Colour.FromHex("#A8A2A0");
    public static readonly Colour GreyDark = Colour.FromHex("#6E6764");
}
