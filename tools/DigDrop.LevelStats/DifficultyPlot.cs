using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.LevelStats;

/// <summary>
/// The curve over the level numbers: bars for the share of random reasonable strokes that win
/// (left axis, percent) and a line for the recorded solution's stroke length (right axis, canvas
/// units). A hard level shows a low bar and, usually, a high point.
/// </summary>
public static class DifficultyPlot
{
    const int Width = 960, Height = 540, Left = 90, Right = 90, Top = 70, Bottom = 70, TextScale = 2;
    static readonly Colour Background = Colour.White, Ink = Colour.FromHex("#222222"), Grid = Colour.FromHex("#E2E2E2"),
        WinColour = Colour.FromHex("#3D7FD9"), LengthColour = Colour.FromHex("#E0782B");

    public static Raster Draw(IReadOnlyList<LevelDifficulty> levels)
    {
        var image = new Raster(Width, Height, Background);
        int plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom, bottom = Top + plotHeight;
        float lengthTop = NiceCeiling(levels.Count == 0 ? 0f : levels.Max(l => l.StrokeLength));

        for (int tick = 0; tick <= 4; tick++)
        {
            int y = bottom - tick * plotHeight / 4;
            image.FillRect(Left, y, plotWidth, 1, Grid);
            string percent = (tick * 25).ToString();
            BitmapFont.Draw(image, percent, Left - 10 - BitmapFont.Width(percent, TextScale), y - 7, TextScale, WinColour);
            string length = (lengthTop * tick / 4f).ToString("0");
            BitmapFont.Draw(image, length, Left + plotWidth + 10, y - 7, TextScale, LengthColour);
        }

        float slot = levels.Count == 0 ? plotWidth : plotWidth / (float)levels.Count;
        float Centre(int i) => Left + slot * (i + 0.5f);
        Vector2 LengthPoint(int i) => new(Centre(i), bottom - plotHeight * levels[i].StrokeLength / lengthTop);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            float centre = Centre(i);
            int barHeight = (int)MathF.Round(plotHeight * level.RandomWins / (float)Math.Max(1, level.RandomTries));
            int barWidth = Math.Max(2, (int)(slot * 0.6f));
            image.FillRect((int)(centre - barWidth / 2f), bottom - barHeight, barWidth, barHeight, WinColour);
            if (i > 0) image.Line(LengthPoint(i - 1), LengthPoint(i), 3, LengthColour);
            // Every level's number while they fit, else every fifth.
            if (levels.Count <= 25 || level.Number % 5 == 0)
            {
                string number = level.Number.ToString();
                BitmapFont.Draw(image, number, (int)(centre - BitmapFont.Width(number, TextScale) / 2f), bottom + 10, TextScale, Ink);
            }
        }
        // The points go on after every line, so no line runs over a point.
        for (int i = 0; i < levels.Count; i++) image.Disc(LengthPoint(i), 5f, LengthColour);

        image.FillRect(Left, Top, 2, plotHeight + 1, Ink);
        image.FillRect(Left + plotWidth - 1, Top, 2, plotHeight + 1, Ink);
        image.FillRect(Left, bottom, plotWidth + 1, 2, Ink);
        Centred(image, "LEVEL", Left + plotWidth / 2, Height - 28, Ink);
        BitmapFont.Draw(image, "RANDOM STROKES WON (%)", 20, 24, TextScale, WinColour);
        string lengthTitle = "SOLUTION STROKE LENGTH";
        BitmapFont.Draw(image, lengthTitle, Width - 20 - BitmapFont.Width(lengthTitle, TextScale), 24, TextScale, LengthColour);
        return image;
    }

    static void Centred(Raster image, string text, int x, int y, Colour colour) =>
        BitmapFont.Draw(image, text, x - BitmapFont.Width(text, TextScale) / 2, y, TextScale, colour);

    /// <summary>The axis top: the next of 1, 2 or 5 times a power of ten at or above the highest value.</summary>
    static float NiceCeiling(float value)
    {
        if (value <= 0f) return 1f;
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(value)));
        foreach (float step in new[] { 1f, 2f, 5f, 10f })
            if (step * power >= value) return step * power;
        return 10f * power;
    }
}
