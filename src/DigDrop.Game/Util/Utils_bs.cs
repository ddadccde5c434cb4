/*
 * Collects static helpers for number text, random picks, renderer switching, outlined labels,
 * smoothing steps, angles in degrees, case mapping and XML escaping. Most are pure functions; the
 * state kept here is the prebuilt number texts and the two case tables, which the first lowering
 * call fills. The smoothing helpers come in two kinds: those named as a step return a change that
 * the caller must add to its value, while SmoothFollow and SmoothVector return the new value
 * itself. The capped steps share LimitedStep, and the angle helpers that must cross the 0/360 seam
 * go through DeltaAngle.
 */
using System.Numerics;
using System.Text;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Util;

/// <summary>Small shared helpers: cheap number text, smoothing steps, angles, fast case mapping, escaping.</summary>
public static class Utils_bs
{
    const int PrebuiltNumbers = 300;

    // Counters change every frame; these shared texts keep the common small numbers garbage-free.
    static readonly string[] Numbers = BuildNumbers();

    static string _lookupStringL = "";
    static string _lookupStringU = "";

    static string[] BuildNumbers()
    {
        // One slot more than the count lets a number be its own index; slot 0 stays null, so
        // readers must keep to 1 and up.
        var numbers = new string[PrebuiltNumbers + 1];
        for (int i = 1; i <= PrebuiltNumbers; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>
    /// Zero, negatives and numbers above 300 are formatted on the spot, because the table holds no
    /// text for them.
    /// </summary>
    public static string toStringFast(int valuee) =>
        valuee is >= 1 and <= PrebuiltNumbers ? Numbers[valuee] : valuee.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Log lines are read back and compared across machines: numbers are written the same way everywhere.
    public static void Log(string msg) => Platform.Runtime.Log.Info(((double)GameTime.Time).ToString(System.Globalization.CultureInfo.InvariantCulture) + " : " + msg);
    public static void Log(float msg) => Log(msg.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static void Log(bool msg) => Log(msg ? "True" : "False");

    public static int nbRandom(int max) => GameRandom.Range(0, max);
    public static bool nbRandomIf() => GameRandom.Range(0, 2) == 1;
    public static int nbRandomSens() => GameRandom.Range(0, 2) == 1 ? 1 : -1;

    /// <summary>
    /// Reaches direct children only: the object's own renderer and those of deeper descendants keep
    /// their state.
    /// </summary>
    public static void rendererEnable(SceneObject obj, bool enable)
    {
        foreach (var child in obj.Transform.Children) SetRenderer(child.Object, enable);
    }

    /// <summary>
    /// Touches exactly the grandchildren; the children in between are walked through but not
    /// switched.
    /// </summary>
    public static void rendererLevel2Enable(SceneObject obj, bool enable)
    {
        foreach (var child in obj.Transform.Children)
            foreach (var grandchild in child.Children) SetRenderer(grandchild.Object, enable);
    }

    // A renderer is whatever draws the object in the world: a mesh, a sprite or world text. A child without one is passed over.
    static void SetRenderer(SceneObject target, bool enable)
    {
        // The three checks are independent, so an object carrying both a mesh and a text has both
        // switched.
        if (target.GetComponent<MeshDisplay>() is { } mesh) mesh.Enabled = enable;
        if (target.GetComponent<SpriteDisplay>() is { } sprite) sprite.Enabled = enable;
        if (target.GetComponent<WorldText>() is { } text) text.Enabled = enable;
    }

    /// <summary>
    /// An outlined immediate-mode label: eight copies in the outline colour around the position,
    /// then the text itself. The shared style keeps the inner colour afterwards.
    /// </summary>
    public static void drawOutline(string style, string msg, CanvasRect position, Colour colorIn, Colour colorOut, int outlineSize, bool lowFps)
    {
        var skin = ImmediateGui.Style(style);
        // At low frame rate the eight outline copies are skipped, leaving one label to draw
        // instead of nine.
        if (!lowFps)
        {
            skin.NormalTextColour = colorOut;
            foreach (var offset in OutlineOffsets(outlineSize))
                ImmediateGui.Label(new CanvasRect(position.Min + offset, position.Max + offset), msg, skin);
        }
        skin.NormalTextColour = colorIn;
        ImmediateGui.Label(position, msg, skin);
    }

    /// <summary>
    /// Only the straight offsets grow with size; the diagonal ones stay one unit out.
    /// </summary>
    static Vector2[] OutlineOffsets(int size) => new[]
    {
        new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1),
        new Vector2(-size, 0), new Vector2(size, 0), new Vector2(0, -size), new Vector2(0, size),
    };

    public static Vector3 normalizeAngle(Vector3 pos, Vector3 pos2, bool shortAngle) => new(
        NormalizeComponent(pos.X, pos2.X, shortAngle),
        NormalizeComponent(pos.Y, pos2.Y, shortAngle),
        NormalizeComponent(pos.Z, pos2.Z, shortAngle));

    /// <summary>
    /// Shifts the target by a full turn so that plain interpolation from the start runs the wanted
    /// way round. With shortAngle, 350 to 10 differs by -340, so the target becomes 370 and the
    /// path is 20 upwards. Without it, a target less than half a turn away gets 360 added: 50 to 10
    /// becomes 370, a climb of 320. Equal angles stay equal.
    /// </summary>
    static float NormalizeComponent(float from, float to, bool shortAngle)
    {
        double d = (double)to - from;
        if (shortAngle) return Math.Abs(d) > 180 ? to + (d >= 0 ? -360f : 360f) : to;
        return Math.Abs(d) < 180 && d != 0 ? to + 360f : to;
    }

    /// <summary>
    /// Corrects by one turn at most, so the input must lie within -540 to 540 to come out within
    /// -180 to 180; 270 gives -90.
    /// </summary>
    public static float Angle180(float angle) => angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;

    /// <summary>
    /// The third argument is a half-width around the second, not an upper bound: 10 and 3 accept 7
    /// to 13, both ends included. The sums are done in double so float rounding does not shift the
    /// limits.
    /// </summary>
    public static bool IsInRange(float x, float start, float end) => (double)start - end <= x && x <= (double)start + end;

    public static float SmoothFollow(float current, float target, float smoothIncrease)
    {
        // A change of sign stops at zero first and drops the rest of the increment. Zero counts as
        // positive, so going down must land just below it, or the signs would differ again on the
        // next call and the value would never cross. From 5 towards -3 by 1, the calls give
        // -0.0001, then -1.0001, and so on to -3.
        if (Sign(current) != Sign(target)) return current >= 0f ? -0.0001f : 0f;
        if (current < target)
        {
            current += smoothIncrease;
            return MathF.Min(current, target);
        }
        if (current > target)
        {
            current -= smoothIncrease;
            return current < target ? target : current;
        }
        return current;
    }

    public static float LerpFollowStep(float current, float target, float InverseSpeed, float maxSpeedFwd, float maxSpeedBack)
    {
        if (Approximately(current, target)) return 0f;
        // The distance is taken between magnitudes, which equals the true gap when both values
        // have the same sign. From 2 to 10 with InverseSpeed 4 the step is 2, before the cap for
        // its direction. InverseSpeed must be above zero.
        float step = MathF.Abs(MathF.Abs(current) - MathF.Abs(target)) / InverseSpeed;
        return LimitedStep(current, target, MathF.Min(maxSpeedFwd, step), MathF.Min(maxSpeedBack, step));
    }

    public static float LerpFollowStepChangeSign(float current, float target, float InverseSpeed, float maxSpeed, float maxSpeedChange)
    {
        // A target near zero counts as the same side, so slowing to a stop uses the proportional
        // step. Only a real reversal, such as -4 to 6, takes maxSpeedChange, whatever the
        // distance.
        bool sameSide = Approximately(target, 0f) || Sign(current) == Sign(target);
        if (Approximately(current, target)) return 0f;
        float step = MathF.Abs(MathF.Abs(current) - MathF.Abs(target)) / InverseSpeed;
        float s = sameSide ? MathF.Min(step, maxSpeed) : maxSpeedChange;
        return LimitedStep(current, target, s, s);
    }

    /// <summary>A step towards the target that lands exactly on it rather than overshooting.</summary>
    static float LimitedStep(float current, float target, float forward, float back)
    {
        // Both step sizes are expected to be non-negative; the sign is added here. From 9 to 10
        // with a step of 3 the result is 1, not 3.
        if (current < target) return (double)current + forward > target ? target - current : forward;
        if (current > target) return (double)current - back < target ? target - current : -back;
        return 0f;
    }

    /// <summary>
    /// Goes the short way across the seam: 350 to 10 with InverseSpeed 4 is a gap of 20, so the
    /// step is 5. Gaps under 0.001 give no step, which ends the ever smaller moves.
    /// </summary>
    public static float DividedFollowAngleStep(float current, float target, float InverseSpeed)
    {
        float d = DeltaAngle(current, target);
        return MathF.Abs(d) < 0.001f ? 0f : d / InverseSpeed;
    }

    public static float DividedFollowStep(float current, float target, float InverseSpeed) =>
        MathF.Abs(target - current) < 0.001f ? 0f : (target - current) / InverseSpeed;

    /// <summary>
    /// Gives 1 when the angles match, falling evenly to 0 at offset degrees apart and beyond: a gap
    /// of 45 with offset 90 gives 0.5. The offset must be above zero.
    /// </summary>
    public static float AngleTarget01(float current, float target, float offset) =>
        1f - Math.Clamp(MathF.Abs(DeltaAngle(current, target)) / offset, 0f, 1f);

    /// <summary>
    /// Each component settles by itself; one within 0.001 of its target is left there, not snapped
    /// onto it.
    /// </summary>
    public static Vector3 SmoothVector(Vector3 current, Vector3 target, float InverseSpeed) => current + new Vector3(
        DividedFollowStep(current.X, target.X, InverseSpeed),
        DividedFollowStep(current.Y, target.Y, InverseSpeed),
        DividedFollowStep(current.Z, target.Z, InverseSpeed));

    public static string NbToPos(int nb) => nb switch
    {
        0 => "0",
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => nb.ToString(System.Globalization.CultureInfo.InvariantCulture) + "th",
    };

    public static bool IntToBool(int i) => i != 0;
    public static int BoolToInt(bool i) => i ? 1 : 0;
    /// <summary>
    /// Keeps the ground plane: Z becomes the second component and the height Y is dropped.
    /// </summary>
    public static Vector2 V3ToV2(Vector3 tmp) => new(tmp.X, tmp.Z);
    /// <summary>
    /// Adds the X and Z distances without a square root and ignores height, so an offset of 3 and 4
    /// gives 7, not 5. Compare it only with thresholds chosen for that measure.
    /// </summary>
    public static float DistanceFast(Vector3 v1, Vector3 v2) => MathF.Abs(v2.X - v1.X) + MathF.Abs(v2.Z - v1.Z);

    public static string goodEscapeString(string mystr) => EscapeXml(mystr);
    public static string getEscapedString(string ToEscape) => EscapeXml(ToEscape);

    static string EscapeXml(string text)
    {
        // Null passes through as null rather than becoming an empty text.
        if (text is null) return null!;
        var escaped = new StringBuilder(text.Length);
        // Working character by character keeps the ampersands just written from being escaped
        // again. Input that is already escaped is escaped once more: "&lt;" becomes "&amp;lt;".
        foreach (char c in text)
            escaped.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                _ => c.ToString(),
            });
        return escaped.ToString();
    }

    /// <summary>Characters beyond the table's 128 codes are left as they are.</summary>
    public static string ToLowerStringFast(string ActualString)
    {
        if (_lookupStringL.Length == 0 || _lookupStringU.Length == 0) InitlookUp();
        var lowered = new StringBuilder(ActualString.Length);
        // The table turns every ASCII character that is not a letter into a dash, so "Ab 9" gives
        // "ab--".
        foreach (char c in ActualString) lowered.Append(c < 128 ? _lookupStringL[c] : c);
        return lowered.ToString();
    }

    /// <summary>
    /// Unlike the table lookup, this leaves digits, spaces and punctuation unchanged.
    /// </summary>
    public static char ToLowerFastIf(char c) => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;
    public static char ToUpperFastIf(char c) => c is >= 'a' and <= 'z' ? (char)(c - 32) : c;

    /// <summary>
    /// Fills both tables, indexed by character code; in ASCII the two cases of a letter lie 32
    /// apart.
    /// </summary>
    public static void InitlookUp()
    {
        var lower = new char[128];
        var upper = new char[128];
        for (int c = 0; c < 128; c++)
        {
            bool letter = c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';
            lower[c] = letter ? (c is >= 'A' and <= 'Z' ? (char)(c + 32) : (char)c) : '-';
            upper[c] = letter ? (c is >= 'a' and <= 'z' ? (char)(c - 32) : (char)c) : '-';
        }
        _lookupStringL = new string(lower);
        _lookupStringU = new string(upper);
    }

    static int Sign(float value) => value >= 0f ? 1 : -1;

    /// <summary>
    /// The tolerance grows with the larger value, about 0.0001 at 100. Beside an exact zero only a
    /// few of the smallest floats pass, so a small value is not taken for zero.
    /// </summary>
    static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign and stays within one turn, so a single correction is
        // enough: 350 to 10 gives -340, then 20. Exactly half a turn keeps its sign.
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
