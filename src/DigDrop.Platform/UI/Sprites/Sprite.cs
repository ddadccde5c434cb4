namespace DigDrop.Platform.UI;

/// <summary>
/// A named picture made by code: straight-alpha RGBA pixels, top row first. The border marks the
/// edges that stay unstretched when the sprite is drawn nine-sliced (rounded panels).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, int border = 0)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of pixels.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Border { get; }

    /// <summary>Goes up whenever the pixels change, so the backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Alpha (0–255) of the pixel at column x, row y counted from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
