using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Platform.Rendering;

namespace DigDrop.Editor.Model;

/// <summary>The level a new file starts from: a theme and the finish box, nothing else, so everything in it is the designer's.</summary>
public static class NewLevel
{
    public static LevelFile Create() => new()
    {
        Name = "New level",
        Regions = Array.Empty<RegionData>(),
        Balls = Array.Empty<BallGroupData>(),
        Finish = new FinishData(new Vector2(0f, -4f), 2f),
        Theme = new ThemeData(
            new[] { Colour.FromHex("#F7B267"), Colour.FromHex("#F4A259") },
            new[] { Colour.FromHex("#5E3023") },
            new[] { Colour.FromHex("#16324F"), Colour.FromHex("#1B4965") }),
    };
}
