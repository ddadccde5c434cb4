/*
 * Turns a LevelFile back into the JSON text that LevelFileReader accepts. Write gathers finished
 * text fragments in a fixed order, then joins the non-empty ones with commas under the leading
 * comment. Region, Stamp, Balls and Surface format the nested entries, resting on small helpers
 * for strings, numbers, points, enum names and colours. Each test that leaves out a scalar field
 * compares it with the reader's default; if one side changes alone, an omitted field reads back as
 * a different value.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using DigDrop.Platform.Rendering;

namespace DigDrop.Game.Content;

/// <summary>
/// Writes a level in the shape the files are written by hand: two-space indents, the leading
/// comment first, one list entry a line, and a field only where it differs from what the reader
/// assumes when it is absent, so <see cref="LevelFileReader"/> reads back an equal level.
/// </summary>
public static class LevelFileWriter
{
    static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Must stay the same colour as the default for "inactiveColor" in LevelFileReader.ReadBalls,
    /// since Balls omits the field when it matches.
    /// </summary>
    static readonly Colour DefaultInactiveColour = Colour.FromHex("#9AA0A8");

    public static string Write(LevelFile level)
    {
        var fields = new List<string>();
        fields.Add($"\"name\": {Text(level.Name)}");
        if (level.Hint is { } hint) fields.Add($"\"hint\": {Text(hint)}");
        fields.Add($"\"cameraOffset\": {Number(level.CameraOffset)}");
        if (level.CameraStartY != 0f) fields.Add($"\"cameraStartY\": {Number(level.CameraStartY)}");
        fields.Add($"\"cutterRadius\": {Number(level.CutterRadius)}");
        // Exact float comparison is enough here: an absent field is read back as this very
        // constant.
        if (level.BallSize != LevelFile.DefaultBallSize) fields.Add($"\"ballSize\": {Number(level.BallSize)}");
        if (level.Logo) fields.Add("\"logo\": true");
        // Only the interpolated pieces double a brace to print one; the first piece is a plain
        // string.
        fields.Add("\"theme\": {\n"
            + $"    \"sand\": {Colours(level.Theme.Sand)},\n"
            + $"    \"walls\": {Colours(level.Theme.Walls)},\n"
            + $"    \"background\": {Colours(level.Theme.Background)}\n  }}");
        // Regions and balls are written even when empty, because the reader requires both fields.
        fields.Add(List("regions", level.Regions, Region, always: true));
        fields.Add(List("balls", level.Balls, Balls, always: true));
        fields.Add($"\"finish\": {{ \"at\": {Point(level.Finish.Position)}, \"waitTimer\": {Number(level.Finish.WaitTimer)} }}");
        fields.Add(List("destroyers", level.Destroyers, d => $"{{ \"at\": {Point(d.Position)}, \"radius\": {Number(d.Radius)} }}"));
        fields.Add(List("killSurfaces", level.KillSurfaces, Surface));
        fields.Add(List("rotating", level.Rotating, r =>
            $"{{ \"at\": {Point(r.Position)}, \"shape\": {Choice(r.Shape)}, \"size\": {Point(r.Size)}, \"speed\": {Number(r.Speed)} }}"));
        fields.Add(List("bars", level.Bars, Surface));
        fields.Add(List("decorations", level.Decorations, d => $"{{ \"at\": {Point(d.Position)}, \"size\": {Number(d.Size)} }}"));
        if (level.CashItems.Count > 0) fields.Add($"\"cashItems\": [{string.Join(", ", level.CashItems.Select(Point))}]");
        if (level.SolutionStars is { } stars) fields.Add($"\"solutionStars\": {stars}");
        fields.Add(List("solution", level.Solution, s =>
            $"{{ \"start\": {s.StartFrame}, \"framesPerPoint\": {s.FramesPerPoint}, \"points\": [{string.Join(", ", s.Points.Select(Point))}] }}"));

        var file = new StringBuilder("{\n");
        // Goes just inside the brace, where LeadingComment also looks. An empty line becomes a
        // bare "//", which reads back as an empty line.
        if (level.Comment is { } comment)
            foreach (string line in comment.Split('\n')) file.Append(line.Length == 0 ? "  //\n" : $"  // {line}\n");
        // List returns an empty string for a list to be left out; joined unfiltered, it would
        // leave a stray comma and break the JSON.
        file.Append(string.Join(",\n", fields.Where(f => f.Length > 0).Select(f => "  " + f)));
        file.Append("\n}\n");
        return file.ToString();
    }

    static string Region(RegionData r)
    {
        // The entry stays open here, as the optional parts below are appended before its closing
        // brace.
        var head = $"{{ \"at\": {Point(r.Position)}, \"width\": {r.Width}, \"height\": {r.Height}, \"scale\": {Number(r.Scale)}";
        if (r.RandomObstacle) head += ", \"randomObstacle\": true";
        if (r.Obstacles.Count > 0) head += $", \"obstacles\": [{string.Join(", ", r.Obstacles.Select(Text))}]";
        if (r.Stamps.Count == 0) return head + " }";
        return head + ",\n      \"stamps\": [\n" + string.Join(",\n", r.Stamps.Select(s => "        " + Stamp(s))) + "\n      ] }";
    }

    static string Stamp(StampData s)
    {
        // Only the position is unconditional: a circle at (1, 2) with otherwise default values
        // becomes { "at": [1, 2] }.
        var parts = new List<string> { $"\"at\": {Point(s.Position)}" };
        if (s.Kind != StampKind.Circle) parts.Add($"\"kind\": {Choice(s.Kind)}");
        if (s.Radius != 1f) parts.Add($"\"radius\": {Number(s.Radius)}");
        if (s.Size != Vector2.One) parts.Add($"\"size\": {Point(s.Size)}");
        if (s.Rotation != 0f) parts.Add($"\"rotation\": {Number(s.Rotation)}");
        return $"{{ {string.Join(", ", parts)} }}";
    }

    static string Balls(BallGroupData b)
    {
        // Spacing is always written because its default depends on the level's ball size, which is
        // not known here. The flag is spelled out since a C# bool would print as "True".
        var text = $"{{ \"at\": {Point(b.Position)}, \"columns\": {b.Columns}, \"rows\": {b.Rows}, \"spacing\": {Number(b.Spacing)}, "
            + $"\"active\": {(b.IsPreactive ? "true" : "false")},\n      \"colors\": {Colours(b.Colors)}";
        if (b.InactiveColor != DefaultInactiveColour) text += $", \"inactiveColor\": {Hex(b.InactiveColor)}";
        return text + " }";
    }

    static string Surface(SurfaceData s)
    {
        var text = $"{{ \"at\": {Point(s.Position)}, \"size\": {Point(s.Size)}";
        if (s.Rotation != 0f) text += $", \"rotation\": {Number(s.Rotation)}";
        return text + " }";
    }

    /// <summary>A list a line per entry; an empty list the reader treats as absent is left out.</summary>
    static string List<T>(string name, IReadOnlyList<T> items, Func<T, string> write, bool always = false)
    {
        if (items.Count == 0) return always ? $"\"{name}\": []" : "";
        return $"\"{name}\": [\n" + string.Join(",\n", items.Select(i => "    " + write(i))) + "\n  ]";
    }

    /// <summary>
    /// Serializing adds the surrounding quotes, so callers must not add their own.
    /// </summary>
    static string Text(string text) => JsonSerializer.Serialize(text, TextOptions);

    /// <summary>The shortest text that reads back as the same single-precision number.</summary>
    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Relies on Number's invariant culture: a decimal comma would split one coordinate into two
    /// array elements.
    /// </summary>
    static string Point(Vector2 p) => $"[{Number(p.X)}, {Number(p.Y)}]";

    /// <summary>
    /// Enum names are written in lower case, so StampKind.Rectangle becomes "rectangle".
    /// </summary>
    static string Choice<TEnum>(TEnum value) where TEnum : struct, Enum => $"\"{value.ToString().ToLowerInvariant()}\"";

    static string Colours(IReadOnlyList<Colour> colours) => $"[{string.Join(", ", colours.Select(Hex))}]";

    static string Hex(Colour c)
    {
        // Clamps to 0–1, then rounds to the nearest of 256 steps: 0.55 × 255 = 140.25 gives 140,
        // written "8C". Truncating could lose a step when the product lands just under a whole
        // number.
        static string Byte(float part) => ((int)MathF.Round(Math.Clamp(part, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
        string rgb = $"#{Byte(c.R)}{Byte(c.G)}{Byte(c.B)}";
        // Alpha follows as a fourth pair only when the colour is not fully opaque, which keeps
        // ordinary colours at six digits.
        return $"\"{(c.A < 1f ? rgb + Byte(c.A) : rgb)}\"";
    }
}
