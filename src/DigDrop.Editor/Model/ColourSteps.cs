using DigDrop.Platform.Rendering;

namespace DigDrop.Editor.Model;

/// <summary>Colours stepped through a fixed palette, and colour lists that grow by a shade of their last colour.</summary>
static class ColourSteps
{
    static readonly Colour[] Palette = new[]
    {
        "#F7B267", "#F4A259", "#E9C46A", "#F4C26B", "#C8D5B9", "#8FC0A9", "#68B0AB", "#4A7C59",
        "#5E3023", "#6E4B2E", "#3D2B1F", "#264653", "#16324F", "#1B4965", "#2A1F3D", "#5C415D",
        "#FF5A5F", "#FFB400", "#3DB2FF", "#2EE59D", "#B36BFF", "#FF7AC6", "#9AA0A8", "#FFFFFF",
    }.Select(Colour.FromHex).ToArray();

    public static Colour Next(Colour colour, int direction)
    {
        int at = Array.FindIndex(Palette, c => Near(c, colour));
        int next = at < 0 ? 0 : ((at + direction) % Palette.Length + Palette.Length) % Palette.Length;
        return Palette[next];
    }

    public static IReadOnlyList<Colour> StepFirst(IReadOnlyList<Colour> colours, int direction) =>
        colours.Replace(0, c => Next(c, direction));

    /// <summary>One more (a shade of the last) or one fewer colour; a list keeps at least one.</summary>
    public static IReadOnlyList<Colour> Resize(IReadOnlyList<Colour> colours, int direction)
    {
        if (direction < 0) return colours.Count > 1 ? colours.Take(colours.Count - 1).ToArray() : colours;
        return colours.With(Next(colours[^1], 1));
    }

    public static string Describe(IReadOnlyList<Colour> colours) => $"{Hex(colours[0])}{(colours.Count > 1 ? $" +{colours.Count - 1}" : "")}";

    public static string Hex(Colour c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    static bool Near(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;
}
