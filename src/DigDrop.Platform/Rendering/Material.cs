namespace DigDrop.Platform.Rendering;

/// <summary>How a mesh is coloured. Shared between displays: recolouring it recolours them all.</summary>
public sealed class Material(string name, Colour colour)
{
    public string Name { get; set; } = name;
    public Colour Colour { get; set; } = colour;

    /// <summary>Unlit materials ignore the light (skies, glows, flat decorations).</summary>
    public bool Unlit { get; set; }
}
