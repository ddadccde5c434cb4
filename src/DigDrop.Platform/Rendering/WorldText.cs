using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Rendering;

/// <summary>Text placed in the world, facing the camera, centred on its object.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public Colour Colour { get; set; } = Colour.White;

    protected override void OnEnable() => DrawList.Texts.Add(this);
    protected override void OnDisable() => DrawList.Texts.Remove(this);
}
