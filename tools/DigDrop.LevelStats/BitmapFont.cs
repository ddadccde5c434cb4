/*
 * Draws short chart labels onto a raster from glyphs kept as text patterns, with no font file or
 * text engine needed. Draw looks up each character and fills one square per lit pixel, while Width
 * gives the space the same text takes, so a caller can align a label before drawing it. Both rest
 * on the same fixed advance per character and must change together. Glyph keys are capitals,
 * digits and signs because Draw converts its text to upper case before the lookup.
 */
using DigDrop.Platform.Rendering;

namespace DigDrop.LevelStats;

/// <summary>
/// A 5 × 7 pixel font of capitals, digits and the few signs a chart's labels use, drawn at a whole
/// multiple of its size. Letters it lacks are drawn as blanks.
/// </summary>
public static class BitmapFont
{
    /// <summary>
    /// The advance is the glyph plus one blank column, which keeps neighbouring letters apart. The
    /// glyph size also bounds the loops in Draw, so each table entry needs at least seven rows of
    /// five characters, or indexing it would throw.
    /// </summary>
    public const int GlyphWidth = 5, GlyphHeight = 7, Advance = GlyphWidth + 1;

    // Each glyph: seven rows of five columns, '#' for a lit pixel.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = new[] { " ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### " },
        ['1'] = new[] { "  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### " },
        ['2'] = new[] { " ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####" },
        ['3'] = new[] { "#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### " },
        ['4'] = new[] { "   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # " },
        ['5'] = new[] { "#####", "#    ", "#### ", "    #", "    #", "#   #", " ### " },
        ['6'] = new[] { "  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### " },
        ['7'] = new[] { "#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   " },
        ['8'] = new[] { " ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### " },
        ['9'] = new[] { " ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  " },
        ['A'] = new[] { " ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #" },
        ['B'] = new[] { "#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### " },
        ['C'] = new[] { " ### ", "#   #", "#    ", "#    ", "#    ", "#   #", " ### " },
        ['D'] = new[] { "#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### " },
        ['E'] = new[] { "#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####" },
        ['F'] = new[] { "#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    " },
        ['G'] = new[] { " ### ", "#   #", "#    ", "# ###", "#   #", "#   #", " ####" },
        ['H'] = new[] { "#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #" },
        ['I'] = new[] { " ### ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### " },
        ['J'] = new[] { "  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  " },
        ['K'] = new[] { "#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #" },
        ['L'] = new[] { "#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####" },
        ['M'] = new[] { "#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #" },
        ['N'] = new[] { "#   #", "#   #", "##  #", "# # #", "#  ##", "#   #", "#   #" },
        ['O'] = new[] { " ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### " },
        ['P'] = new[] { "#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    " },
        ['Q'] = new[] { " ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #" },
        ['R'] = new[] { "#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #" },
        ['S'] = new[] { " ####", "#    ", "#    ", " ### ", "    #", "    #", "#### " },
        ['T'] = new[] { "#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  " },
        ['U'] = new[] { "#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### " },
        ['V'] = new[] { "#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  " },
        ['W'] = new[] { "#   #", "#   #", "#   #", "# # #", "# # #", "# # #", " # # " },
        ['X'] = new[] { "#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #" },
        ['Y'] = new[] { "#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  " },
        ['Z'] = new[] { "#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####" },
        ['%'] = new[] { "##   ", "##  #", "   # ", "  #  ", " #   ", "#  ##", "   ##" },
        ['-'] = new[] { "     ", "     ", "     ", "#####", "     ", "     ", "     " },
        ['.'] = new[] { "     ", "     ", "     ", "     ", "     ", " ##  ", " ##  " },
        ['('] = new[] { "   # ", "  #  ", " #   ", " #   ", " #   ", "  #  ", "   # " },
        [')'] = new[] { " #   ", "  #  ", "   # ", "   # ", "   # ", "  #  ", " #   " },
        ['/'] = new[] { "     ", "    #", "   # ", "  #  ", " #   ", "#    ", "     " },
    };

    /// <summary>
    /// The gap after the last letter is not counted: three characters at scale 2 take (3 * 6 - 1) *
    /// 2 = 34 pixels. Empty text is handled apart because the formula would give a negative width.
    /// Characters without a glyph count in full, just as Draw moves past them.
    /// </summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : (text.Length * Advance - 1) * scale;

    /// <summary>Draws <paramref name="text"/> with its top left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(Raster image, string text, int x, int y, int scale, Colour colour)
    {
        // The invariant culture keeps the result the same on every machine; under Turkish rules,
        // for instance, "i" would become a dotted capital that the table lacks.
        foreach (char letter in text.ToUpperInvariant())
        {
            // A lit pixel becomes a square of scale by scale. At scale 2 the top row of '1' is lit
            // in column 2, so it fills a 2 by 2 block starting 4 pixels right of x. A character
            // with no glyph, such as a space, draws nothing and leaves the background as it was.
            if (Glyphs.TryGetValue(letter, out var rows))
                for (int row = 0; row < GlyphHeight; row++)
                    for (int column = 0; column < GlyphWidth; column++)
                        if (rows[row][column] == '#') image.FillRect(x + column * scale, y + row * scale, scale, scale, colour);
            // Runs for missing glyphs too, so they leave a gap of full width and the letters after
            // them stay where Width expects. There is no line breaking: a new line character is
            // just another blank.
            x += Advance * scale;
        }
    }
}
