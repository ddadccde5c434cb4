/*
 * Holds the chart's pixels in memory and paints shapes straight over them, so later calls cover
 * earlier ones without blending. All shapes end in Set, which does the clipping and stores the
 * colour as bytes. Row then hands the bytes out line by line for encoding.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.LevelStats;

/// <summary>An RGB pixel grid with the few shapes a chart needs; what falls outside is clipped.</summary>
public sealed class Raster
{
    /// <summary>
    /// Rows from top to bottom, three bytes a pixel in the order R, G, B, with no padding between
    /// rows.
    /// </summary>
    readonly byte[] _pixels;

    public Raster(int width, int height, Colour background)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
        // Needs Width and Height set first, because Set clips against them.
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// A view of the live pixels, not a copy. Unlike the drawing calls it does not clip: a row
    /// outside the image throws.
    /// </summary>
    public ReadOnlySpan<byte> Row(int y) => _pixels.AsSpan(y * Width * 3, Width * 3);

    public void Set(int x, int y, Colour colour)
    {
        // Without the check on x, a pixel just past the right edge would land at the start of the
        // next row.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        _pixels[i] = Channel(colour.R);
        _pixels[i + 1] = Channel(colour.G);
        _pixels[i + 2] = Channel(colour.B);
    }

    public void FillRect(int x, int y, int width, int height, Colour colour)
    {
        for (int row = y; row < y + height; row++)
            for (int column = x; column < x + width; column++) Set(column, row, colour);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide: a square brush stepped a pixel at a time.</summary>
    public void Line(Vector2 from, Vector2 to, int thickness, Colour colour)
    {
        // The longer axis sets the count, so no step skips a pixel: from (0,0) to (10,4) takes 10
        // steps. At least one step avoids dividing by zero when both ends coincide.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Max(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y))));
        for (int i = 0; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            FillRect((int)MathF.Round(at.X) - thickness / 2, (int)MathF.Round(at.Y) - thickness / 2, thickness, thickness, colour);
        }
    }

    public void Disc(Vector2 centre, float radius, Colour colour)
    {
        // The box only has to be large enough, hence the extra pixel; the distance test shapes the
        // disc.
        for (int y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius) + 1; y++)
            for (int x = (int)(centre.X - radius); x <= (int)(centre.X + radius) + 1; x++)
                if (Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius * radius) Set(x, y, colour);
    }

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255 and clamps before the cast, so 1.2 gives 255.
    /// </summary>
    static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
