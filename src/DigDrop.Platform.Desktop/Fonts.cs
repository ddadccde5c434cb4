using DigDrop.Platform.Runtime;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>Finds a bold system font; raylib's built-in font stands in when none is installed.</summary>
static class Fonts
{
    /// <summary>Glyphs are rasterised large and mipmapped, so text stays crisp at any size, even one that changes every frame.</summary>
    const int RasterSize = 96;

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    /// <summary>Latin letters with their accents and the symbols prices, counters and notices use; not just ASCII.</summary>
    static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 224))
        .Concat("–—‘’“”•…€£¥™×÷→←↑↓★☆✓".Select(c => (int)c))
        .ToArray();

    public static Font LoadBold()
    {
        foreach (string path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
        Log.Info("No system TrueType font was found; using the built-in font.");
        return Raylib.GetFontDefault();
    }
}
