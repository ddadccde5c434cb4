namespace DigDrop.Editor.Model;

/// <summary>Copies of a level's read-only lists with one entry changed, so every edit leaves the previous level intact for undo.</summary>
static class ListEdit
{
    public static IReadOnlyList<T> Replace<T>(this IReadOnlyList<T> list, int index, Func<T, T> change)
    {
        var copy = list.ToArray();
        copy[index] = change(copy[index]);
        return copy;
    }

    public static IReadOnlyList<T> Without<T>(this IReadOnlyList<T> list, int index) =>
        list.Where((_, i) => i != index).ToArray();

    public static IReadOnlyList<T> With<T>(this IReadOnlyList<T> list, T item) => list.Append(item).ToArray();
}
