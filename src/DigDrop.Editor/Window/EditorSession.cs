using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Window;

public enum EditorTool { Select, Add, Dig, Fill }

/// <summary>
/// Everything the editor knows between two builds of its scene: the open file, the selection, the
/// tool, the view. The scene is rebuilt from it after every change, so it is the only state there is.
/// </summary>
public sealed class EditorSession(LevelDocument document)
{
    public LevelDocument Document { get; } = document;
    public LevelFile Level => Document.Level;
    public EditHistory History => Document.History;

    public PartRef? Selected { get; set; }
    public EditorTool Tool { get; set; } = EditorTool.Select;
    public PartKind Adding { get; set; } = PartKind.Region;
    public float BrushRadius { get; set; } = 0.3f;

    /// <summary>The world point at the middle of the window, and how far the camera stands from the sand.</summary>
    public Vector2 ViewCentre { get; set; }
    public float ViewDistance { get; set; } = 12f;

    /// <summary>The last thing the editor has to tell: a save, a refusal and its reason, a hint.</summary>
    public string Message { get; set; } = "";
    public bool ClosePromptOpen { get; set; }

    /// <summary>The press on the level view being followed, if any; it outlives the rebuilds a brush stroke makes.</summary>
    public Gesture? Gesture { get; set; }

    int _gestures;
    public int NextGesture() => ++_gestures;

    public string Title => $"{Document.FileName}{(History.IsDirty ? " *" : "")} — Dig & Drop level editor";

    /// <summary>Applies an edit, keeps the selection pointing at something that exists, and clears the last message.</summary>
    public void Apply(string name, LevelFile next, int? gesture = null)
    {
        History.Apply(name, next, gesture);
        KeepSelectionValid();
    }

    public void Undo()
    {
        Message = History.UndoName is { } name && History.Undo() ? $"Undid {name}." : "Nothing to undo.";
        KeepSelectionValid();
    }

    public void Redo()
    {
        Message = History.Redo() ? "Redone." : "Nothing to redo.";
        KeepSelectionValid();
    }

    public void Save() => Message = Document.Save().Message;

    public void DeleteSelected()
    {
        if (Selected is not { } part) return;
        if (part.Kind == PartKind.Finish)
        {
            Message = "Every level has its finish box: move it instead.";
            return;
        }
        Apply($"delete {LevelParts.Label(Level, part)}", LevelParts.Delete(Level, part));
        Selected = null;
    }

    /// <summary>Whether the editor may close now; with unsaved changes it asks first, and answers false.</summary>
    public bool AllowClose()
    {
        if (!History.IsDirty) return true;
        ClosePromptOpen = true;
        return false;
    }

    /// <summary>Frames the whole level (sand, balls, the finish box) in the part of the window the panels leave free.</summary>
    public void FrameLevel()
    {
        var bounds = LevelParts.All(Level).Select(p => LevelParts.Bounds(Level, p)).ToList();
        if (Level.Regions.Count == 0) bounds.Add(new PartBounds(Vector2.Zero, new Vector2(3f, 1.5f))); // where a first region goes
        var min = bounds.Aggregate(new Vector2(float.MaxValue), (m, b) => Vector2.Min(m, b.Centre - b.HalfSize));
        var max = bounds.Aggregate(new Vector2(float.MinValue), (m, b) => Vector2.Max(m, b.Centre + b.HalfSize));
        // A 60° view sees 1.155 × its distance from top to bottom, of which the panels leave the
        // middle half, centred 9 % of the height above the window's middle.
        const float viewPerDistance = 1.155f, freeShare = 0.5f, freeLift = 0.09f;
        ViewDistance = Math.Clamp((max.Y - min.Y + 1f) / freeShare / viewPerDistance, 4f, 80f);
        ViewCentre = (min + max) / 2f - new Vector2(0f, freeLift * viewPerDistance * ViewDistance);
    }

    void KeepSelectionValid()
    {
        if (Selected is { } part && !LevelParts.Exists(Level, part)) Selected = null;
    }
}
