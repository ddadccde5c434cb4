/*
 * Holds a colour as four floats and builds, parses and blends such values, without clamping them
 * to the 0 to 1 range.
 */
namespace DigDrop.Platform.Rendering;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Colour FromHex(string hex)
    {
        // Strips any number of leading # signs, so the digits alone are accepted too.
        string digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !digits.All(Uri.IsHexDigit))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // For "FF8000", Part(1) reads "80" and gives 128.
        byte Part(int i) => Convert.ToByte(digits.Substring(i * 2, 2), 16);
        return FromBytes(Part(0), Part(1), Part(2), digits.Length == 8 ? Part(3) : (byte)255);
    }

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The factor t is not limited: 1.5 goes past b by half the distance from a.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Colour Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
