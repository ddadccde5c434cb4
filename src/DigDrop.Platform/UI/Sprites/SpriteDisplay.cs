using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>A sprite in the world, centred on its object and turned with it, drawn after the meshes.</summary>
public sealed class SpriteDisplay : Behaviour
{
    static readonly List<SpriteDisplay> Shown = new();

    static SpriteDisplay() => StaticState.Register(Shown.Clear);

    public static IReadOnlyList<SpriteDisplay> Active => Shown;

    public Sprite? Sprite { get; set; }
    public string SpriteName { set => Sprite = SpriteLibrary.Get(value); }
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Height in world units; the width follows the sprite's aspect (times the object's scale).</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Higher orders draw later, on top.</summary>
    public int SortOrder { get; set; }

    protected override void OnEnable()
    {
        int at = Shown.Count;
        while (at > 0 && Shown[at - 1].SortOrder > SortOrder) at--;
        Shown.Insert(at, this);
    }

    protected override void OnDisable() => Shown.Remove(this);
}
