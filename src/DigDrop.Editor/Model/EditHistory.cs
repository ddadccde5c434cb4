using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// The level being edited and every earlier and undone version of it. Levels are immutable, so
/// an undo step is simply the previous level. Changes made during one gesture (a drag, a brush
/// stroke) carry the same gesture number and make one step together.
/// </summary>
public sealed class EditHistory
{
    readonly List<(LevelFile Level, string Name)> _undo = new();
    readonly List<(LevelFile Level, string Name)> _redo = new();
    int? _openGesture;
    LevelFile _saved;

    public EditHistory(LevelFile level)
    {
        Level = level;
        _saved = level;
    }

    public LevelFile Level { get; private set; }

    /// <summary>Bumped on every change of <see cref="Level"/>, so a view knows when to rebuild.</summary>
    public int Version { get; private set; }

    public bool IsDirty => !ReferenceEquals(Level, _saved);
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public string? UndoName => _undo.Count > 0 ? _undo[^1].Name : null;

    /// <summary>Makes <paramref name="next"/> the level; a change inside an open gesture joins that gesture's step.</summary>
    public void Apply(string name, LevelFile next, int? gesture = null)
    {
        if (ReferenceEquals(next, Level)) return;
        if (gesture is null || gesture != _openGesture) _undo.Add((Level, name));
        _openGesture = gesture;
        _redo.Clear();
        Set(next);
    }

    public bool Undo() => StepBetween(_undo, _redo);

    public bool Redo() => StepBetween(_redo, _undo);

    /// <summary>Goes to the last level of <paramref name="from"/>, leaving the current one at the end of <paramref name="to"/>.</summary>
    bool StepBetween(List<(LevelFile Level, string Name)> from, List<(LevelFile Level, string Name)> to)
    {
        if (from.Count == 0) return false;
        var (level, name) = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add((Level, name));
        _openGesture = null;
        Set(level);
        return true;
    }

    public void MarkSaved() => _saved = Level;

    void Set(LevelFile level)
    {
        Level = level;
        Version++;
    }
}
