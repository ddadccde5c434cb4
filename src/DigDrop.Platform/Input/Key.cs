namespace DigDrop.Platform.Input;

/// <summary>The keys the game, its text fields and the level editor react to; Control and Shift are read as held.</summary>
public enum Key
{
    Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space, F11, F12,
    F5, S, Y, Z, Control, Shift,
}
