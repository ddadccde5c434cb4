using DigDrop.Platform.UI;

namespace DigDrop.Editor.Window;

/// <summary>The parts of the editor's interface its controller updates every frame.</summary>
public sealed class EditorView
{
    public required PointerTrigger Surface { get; init; }
    public required Label Status { get; init; }
    public required Label Message { get; init; }
    public required Image[] Outline { get; init; }
    public required Image Handle { get; init; }
    public required Image Brush { get; init; }
}
