using System.Numerics;
using System.Text;

namespace DigDrop.Platform.Input;

/// <summary>
/// The primary pointer (the mouse stands in for the finger), keys pressed and text typed this
/// frame. Hosts write it before the frame runs; game code and controls read it.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] _pressed = new bool[KeyCount];
    readonly bool[] _held = new bool[KeyCount];
    readonly StringBuilder _typed = new();
    bool _wasDown;
    bool _isDown;

    /// <summary>Screen position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool IsPointerDown => _isDown;
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls content down (towards its top).</summary>
    public float ScrollDelta { get; private set; }

    public string TypedText => _typed.ToString();
    public bool HasTypedText => _typed.Length > 0;
    public bool WasPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether the key is held down this frame (the hosts report Control and Shift).</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Sets where the pointer is and whether it is held for the frame about to run.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerWentDown = down && !_wasDown;
        PointerWentUp = !down && _wasDown;
        _isDown = down;
        _wasDown = down;
    }

    public void AddScroll(float amount) => ScrollDelta += amount;
    public void Press(Key key) => _pressed[(int)key] = true;
    public void SetHeld(Key key, bool held) => _held[(int)key] = held;
    public void Type(char character) => _typed.Append(character);
    public void Type(string text) => _typed.Append(text);

    /// <summary>Forgets this frame's edges, key presses and typing once the frame has run.</summary>
    internal void EndFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        Array.Clear(_pressed);
        _typed.Clear();
    }
}
