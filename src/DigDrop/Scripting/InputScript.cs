using System.Globalization;
using System.Numerics;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Scripting;

/// <summary>
/// Pointer and key input written down frame by frame, played into the real window in place of
/// the mouse and keyboard. Positions are canvas units (1080 × 1920, origin bottom left), so a
/// script works at any window size. One command a line; '#' starts a comment:
/// <code>
/// wait FRAMES · down X Y · move X Y · up · click X Y · drag X1 Y1 X2 Y2 FRAMES
/// type TEXT · key NAME · key ctrl+NAME · hold NAME · release NAME · screenshot FILE · quit
/// </code>
/// "hold" keeps a key such as Shift or Control held on every frame until "release".
/// </summary>
public sealed class InputScript
{
    readonly record struct Frame(Vector2 Pointer, bool Down, string? Typed = null, Key? Key = null, string? Screenshot = null, bool Quit = false,
        IReadOnlyList<Key>? Held = null);

    readonly List<Frame> _frames = new();
    int _next;

    InputScript() { }

    public int FrameCount => _frames.Count;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var pointer = CanvasFrame.ReferenceSize / 2f;
        bool down = false;
        var held = new List<Key>();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split(' ', 2, StringSplitOptions.TrimEntries);
            string[] args = parts.Length > 1 ? parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
            Key KeyNamed(string name) => Enum.TryParse<Key>(name, ignoreCase: true, out var named)
                ? named : throw new FormatException($"Line {lineNumber}: '{line}' names no known key.");
            void Add(Frame frame) => script.Add(frame with { Held = frame.Held ?? held.ToArray() });
            float Number(int i) => i < args.Length && float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                ? v : throw new FormatException($"Line {lineNumber}: '{line}' needs a number in place {i + 1}.");
            switch (parts[0])
            {
                case "wait":
                    for (int i = 0; i < (int)Number(0); i++) Add(new Frame(pointer, down));
                    break;
                case "down":
                    pointer = new Vector2(Number(0), Number(1));
                    down = true;
                    Add(new Frame(pointer, down));
                    break;
                case "move":
                    pointer = new Vector2(Number(0), Number(1));
                    Add(new Frame(pointer, down));
                    break;
                case "up":
                    down = false;
                    Add(new Frame(pointer, down));
                    break;
                case "click":
                    pointer = new Vector2(Number(0), Number(1));
                    Add(new Frame(pointer, true));
                    Add(new Frame(pointer, false));
                    down = false;
                    break;
                case "drag":
                    var from = new Vector2(Number(0), Number(1));
                    var to = new Vector2(Number(2), Number(3));
                    int steps = Math.Max(1, (int)Number(4));
                    Add(new Frame(from, true));
                    for (int i = 1; i <= steps; i++) Add(new Frame(Vector2.Lerp(from, to, (float)i / steps), true));
                    Add(new Frame(to, false));
                    pointer = to;
                    down = false;
                    break;
                case "type":
                    Add(new Frame(pointer, down, Typed: parts.Length > 1 ? parts[1] : ""));
                    break;
                case "key" when args.Length > 0 && args[0].StartsWith("ctrl+", StringComparison.OrdinalIgnoreCase):
                    Add(new Frame(pointer, down, Key: KeyNamed(args[0][5..]), Held: held.Append(Platform.Input.Key.Control).ToArray()));
                    break;
                case "key":
                    Add(new Frame(pointer, down, Key: KeyNamed(args.Length > 0 ? args[0] : "")));
                    break;
                case "hold":
                    held.Add(KeyNamed(args.Length > 0 ? args[0] : ""));
                    break;
                case "release":
                    held.Remove(KeyNamed(args.Length > 0 ? args[0] : ""));
                    break;
                case "screenshot":
                    Add(new Frame(pointer, down, Screenshot: parts.Length > 1 ? parts[1] : throw new FormatException($"Line {lineNumber}: screenshot needs a file.")));
                    break;
                case "quit":
                    Add(new Frame(pointer, down, Quit: true));
                    break;
                default:
                    throw new FormatException($"Line {lineNumber}: unknown command '{parts[0]}'.");
            }
        }
        return script;
    }

    void Add(Frame frame) => _frames.Add(frame);

    /// <summary>Writes the next frame's input; when the script has run out the pointer rests where it was, released.</summary>
    public void Play(Engine engine, Action<string> screenshot)
    {
        var frame = _next < _frames.Count ? _frames[_next++] : _frames.Count > 0 ? _frames[^1] with { Down = false, Typed = null, Key = null, Screenshot = null } : new Frame(Vector2.Zero, false);
        var input = engine.Input;
        input.SetPointer(CanvasFrame.CanvasToScreen(engine, frame.Pointer), frame.Down);
        if (frame.Typed is { } typed) input.Type(typed);
        if (frame.Key is { } key) input.Press(key);
        foreach (var each in Enum.GetValues<Key>()) input.SetHeld(each, frame.Held?.Contains(each) ?? false);
        if (frame.Screenshot is { } path) screenshot(path);
        if (frame.Quit) engine.RequestQuit();
    }
}
