namespace DigDrop.Platform.Input;

/// <summary>The keys the game and its text fields react to.</summary>
public enum Key
{
    Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space, F11, F12,
}
