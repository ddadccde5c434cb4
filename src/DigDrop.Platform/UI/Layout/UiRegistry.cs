/*
 * Keeps the enabled canvases sorted by sort order, then by when each was enabled. A Canvas adds
 * itself on enable, removes itself on disable and asks for a new sort when its SortOrder is set.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>The canvases that are switched on, in drawing order.</summary>
public static class UiRegistry
{
    static readonly List<Canvas> Active = new();
    static long _enableCounter;
    static readonly Dictionary<Canvas, long> EnabledAt = new();

    static UiRegistry() => StaticState.Register(() => { Active.Clear(); EnabledAt.Clear(); });

    public static IReadOnlyList<Canvas> Canvases => Active;

    internal static void AddCanvas(Canvas canvas)
    {
        // A fresh stamp on every enable puts a re-enabled canvas after the others of equal sort
        // order.
        EnabledAt[canvas] = _enableCounter++;
        Active.Add(canvas);
        SortCanvases();
    }

    internal static void RemoveCanvas(Canvas canvas)
    {
        Active.Remove(canvas);
        EnabledAt.Remove(canvas);
    }

    internal static void SortCanvases()
    {
        // Insertion sort in place: orders 0, 2, 1 need a single shift to become 0, 1, 2.
        for (int i = 1; i < Active.Count; i++)
        {
            var item = Active[i];
            int j = i - 1;
            while (j >= 0 && Before(item, Active[j])) { Active[j + 1] = Active[j]; j--; }
            Active[j + 1] = item;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : EnabledAt.GetValueOrDefault(a) < EnabledAt.GetValueOrDefault(b);
}
