namespace DigDrop.Platform.Rendering;

/// <summary>The drawables that are switched on, kept up to date by the drawables themselves.</summary>
public static class DrawList
{
    public static List<MeshDisplay> Meshes { get; } = new();
    public static List<WorldText> Texts { get; } = new();
    public static List<Camera> Cameras { get; } = new();

    static DrawList() => Runtime.StaticState.Register(Clear);

    public static void Clear()
    {
        Meshes.Clear();
        Texts.Clear();
        Cameras.Clear();
    }
}
