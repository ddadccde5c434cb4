using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// A screen-space layer of UI spanning the reference canvas. Canvases draw in ascending sort
/// order (equal orders in the order they were switched on); switching one off hides it and its
/// controls stop receiving the pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; UiRegistry.SortCanvases(); }
    }

    protected override void Awake()
    {
        var layout = GetComponent<RectLayout>() ?? Object.AddComponent<RectLayout>();
        layout.Size = CanvasFrame.ReferenceSize;
    }

    protected override void OnEnable()
    {
        UiRegistry.AddCanvas(this);
        UiEventSystem.EnsureInstalled(Engine.Current);
    }

    protected override void OnDisable() => UiRegistry.RemoveCanvas(this);
}
