/*
 * Turns the JSON text of a level or an obstacle set into its records. ReadFile checks that the
 * file exists and passes its text to Read, which parses it into a JSON tree and fills a LevelFile
 * field by field, with a small reader for each larger kind of nested entry. The default given
 * beside an optional field is what its absence means, and LevelFileWriter leaves fields out on the
 * strength of the same values, so the two must change together. The parser skips comments, so
 * LeadingComment collects the opening one from the raw text instead.
 */
using System.Text.Json;

namespace DigDrop.Game.Content;

/// <summary>
/// Reads level and obstacle-set files. Anything wrong with a file is reported as a
/// <see cref="ContentException"/> naming the file and the field, before any scene is built.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Upper bound in cells for a region's width and for its height, so one region holds at most
    /// 400 × 400 = 160,000 cells.
    /// </summary>
    const int LargestGrid = 400;

    /// <param name="obstacleSets">The obstacle sets' names; given, a region naming any other is refused.</param>
    public static LevelFile ReadFile(string path, IReadOnlyCollection<string>? obstacleSets = null)
    {
        string name = Path.GetFileName(path);
        // Checked first so that a missing file surfaces as a ContentException like other content
        // faults, not as the exception ReadAllText would throw.
        if (!File.Exists(path)) throw new ContentException(name, "(file)", $"the file {path} does not exist");
        return Read(name, File.ReadAllText(path), obstacleSets);
    }

    public static LevelFile Read(string fileName, string json, IReadOnlyCollection<string>? obstacleSets = null)
    {
        var root = JsonFields.Root(fileName, Parse(fileName, json));
        // Read ahead of the other fields because ReadBalls needs it as the lower limit and part of
        // the default of a group's spacing: a size of 0.19 gives a default spacing of 0.22, a size
        // of 0.23 gives 0.23.
        float ballSize = root.Number("ballSize", LevelFile.DefaultBallSize, min: LevelFile.SmallestBallSize, max: LevelFile.LargestBallSize);
        return new LevelFile
        {
            Comment = LeadingComment(json),
            Name = root.Text("name"),
            Regions = root.List("regions", f => ReadRegion(f, obstacleSets), required: true),
            Balls = root.List("balls", f => ReadBalls(f, ballSize), required: true),
            BallSize = ballSize,
            Finish = ReadFinish(root.Object("finish")),
            Theme = ReadTheme(root.Object("theme")),
            CameraOffset = root.Number("cameraOffset", 1.5f),
            CameraStartY = root.Number("cameraStartY", 0f),
            CutterRadius = root.Number("cutterRadius", 0.5f, min: 0.05f, max: 3f),
            Logo = root.Flag("logo"),
            Destroyers = root.List("destroyers", f => new DestroyerData(f.Point("at"), f.Number("radius", 0.5f, min: 0.05f))),
            KillSurfaces = root.List("killSurfaces", ReadSurface),
            Rotating = root.List("rotating", f => new RotatingData(
                f.Point("at"), f.Choice("shape", RotatingShape.Bar), f.Point("size"), f.Number("speed", 5f))),
            Bars = root.List("bars", ReadSurface),
            Decorations = root.List("decorations", f => new DecorationData(f.Point("at"), f.Number("size", 0.4f, min: 0.01f))),
            CashItems = root.Points("cashItems"),
            Solution = root.List("solution", f => new StrokeData(
                f.Whole("start", min: 0), f.Whole("framesPerPoint", 2, min: 1), f.Points("points"))),
            SolutionStars = root.Has("solutionStars") ? root.Whole("solutionStars", min: 1, max: 3) : null,
            Hint = root.Has("hint") ? root.Text("hint") : null,
        };
    }

    public static ObstacleSetData ReadObstacleSet(string fileName, string json)
    {
        var root = JsonFields.Root(fileName, Parse(fileName, json));
        return new ObstacleSetData(root.List("stamps", ReadStamp, required: true), root.Flag("onlyWhenNamed"));
    }

    /// <summary>The "//" lines before the first field, whether above or just inside the opening brace.</summary>
    static string? LeadingComment(string json)
    {
        var lines = new List<string>();
        foreach (string raw in json.Split('\n'))
        {
            string line = raw.Trim();
            // The opening brace is passed over only while no comment line has been collected,
            // which lets the comment stand on either side of it.
            if (line.Length == 0 || (line == "{" && lines.Count == 0)) continue;
            // A brace after collected lines ends the comment: "// a", "{", "// b" yields just "a".
            if (line == "{") break;
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            string text = line[2..];
            // Drops the one space LevelFileWriter puts after the slashes; deeper indentation
            // survives, so "//   x" gives "  x". A bare "//" adds an empty line.
            lines.Add(text.StartsWith(' ') ? text[1..] : text);
        }
        return lines.Count == 0 ? null : string.Join('\n', lines);
    }

    static JsonElement Parse(string fileName, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on return; the plain root element
            // would be unusable by then.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, while editors count from one.
            throw new ContentException(fileName, $"line {e.LineNumber + 1}", $"is not valid JSON ({e.Message})");
        }
    }

    static RegionData ReadRegion(JsonFields f, IReadOnlyCollection<string>? obstacleSets)
    {
        // The outline runs through the outer cells' centres, so the smallest side, 3 cells at the
        // default scale, spans (3 − 1) × 0.2 = 0.4 units.
        var region = new RegionData(
            f.Point("at"),
            f.Whole("width", min: 3, max: LargestGrid),
            f.Whole("height", min: 3, max: LargestGrid),
            f.Number("scale", 0.2f, min: 0.01f, max: 5f),
            f.Flag("randomObstacle"),
            f.List("stamps", ReadStamp)) { Obstacles = f.Names("obstacles", obstacleSets, "obstacle set") };
        // Names that would never be used are a mistake, not a choice.
        if (region.Obstacles.Count > 0 && !region.RandomObstacle)
            throw f.Fault("obstacles", "names obstacle sets, but the region has no \"randomObstacle\": true");
        return region;
    }

    /// <summary>
    /// Shared by regions and obstacle sets. Radius and size are both read whatever the kind.
    /// </summary>
    static StampData ReadStamp(JsonFields f) => new(
        f.Point("at"),
        f.Choice("kind", StampKind.Circle),
        f.Number("radius", 1f, min: 0f),
        f.Point("size", System.Numerics.Vector2.One),
        f.Number("rotation", 0f));

    /// <summary>Balls closer than their size would start inside each other and burst apart on the first step.</summary>
    static BallGroupData ReadBalls(JsonFields f, float ballSize) => new(
        f.Point("at"),
        f.Whole("columns", 1, min: 1, max: 50),
        f.Whole("rows", 1, min: 1, max: 50),
        f.Number("spacing", MathF.Max(0.22f, ballSize), min: ballSize),
        f.Flag("active"),
        f.ColourList("colors"),
        f.ColourField("inactiveColor", Platform.Rendering.Colour.FromHex("#9AA0A8")));

    static FinishData ReadFinish(JsonFields f) => new(f.Point("at"), f.Number("waitTimer", 2f, min: 0f));

    static ThemeData ReadTheme(JsonFields f) => new(f.ColourList("sand"), f.ColourList("walls"), f.ColourList("background"));

    static SurfaceData ReadSurface(JsonFields f) => new(f.Point("at"), f.Point("size"), f.Number("rotation", 0f));
}
