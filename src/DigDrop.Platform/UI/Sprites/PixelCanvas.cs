using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>
/// A small software painter for generated sprites: shapes are signed distance functions (pixels,
/// negative inside), so every edge is antialiased and any shape combines with any other.
/// Coordinates are pixels, x right and y down, pixel centres at half steps.
/// </summary>
public sealed class PixelCanvas
{
    readonly float[] _rgba; // premultiplied while painting, so layering is a plain "over"

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public void Fill(Func<Vector2, float> shape, Colour colour) => Fill(shape, _ => colour);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Colour> colourAt, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p) / softness, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, colourAt(p), coverage);
            }
    }

    /// <summary>A blurred copy of the shape, for drop shadows and glows.</summary>
    public void Shadow(Func<Vector2, float> shape, Vector2 offset, float blur, Colour colour) =>
        Fill(p => shape(p - offset), _ => colour, softness: blur);

    void Blend(int x, int y, Colour c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float keep = 1f - a;
        _rgba[i] = c.R * a + _rgba[i] * keep;
        _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    public Sprite ToSprite(string name, int border = 0)
    {
        var pixels = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _rgba[i * 4 + 3];
            float unmultiply = a > 1e-5f ? 1f / a : 0f;
            pixels[i * 4] = ToByte(_rgba[i * 4] * unmultiply);
            pixels[i * 4 + 1] = ToByte(_rgba[i * 4 + 1] * unmultiply);
            pixels[i * 4 + 2] = ToByte(_rgba[i * 4 + 2] * unmultiply);
            pixels[i * 4 + 3] = ToByte(a);
        }
        return new Sprite(name, Width, Height, pixels, border);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
