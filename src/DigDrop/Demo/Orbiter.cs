/*
 * Moves its object along a flat figure of eight and cycles its material's colour. The position is
 * computed afresh from the game time on each update, so no error builds up.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Demo;

/// <summary>Keeps a sphere circling and bobbing in front of the slab; a timed call recolours it every second.</summary>
sealed class Orbiter : Behaviour
{
    static readonly Colour[] Palette =
    {
        Colour.FromHex("#FF5A5F"), Colour.FromHex("#FFB400"), Colour.FromHex("#00A699"), Colour.FromHex("#7B61FF"),
    };

    int _colourIndex;

    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float Speed { get; set; } = 1f;
    public float Phase { get; set; }
    public Material? Material { get; set; }

    protected override void Start()
    {
        // Phases of 0 and a quarter turn give indices 0 and 15 % 4 = 3. NextColour steps on before
        // it paints, so the start index itself isn't shown first.
        _colourIndex = (int)(Phase * 10) % Palette.Length;
        InvokeRepeating(nameof(NextColour), 1f, 1f);
    }

    protected override void Update()
    {
        float angle = GameTime.Time * Speed + Phase;
        // Doubling the angle makes the sphere bob twice per circuit, by 0.64 either way at radius
        // 1.6.
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2f) * Radius * 0.4f, 0f);
    }

    void NextColour()
    {
        _colourIndex = (_colourIndex + 1) % Palette.Length;
        if (Material is not null) Material.Colour = Palette[_colourIndex];
    }
}
