using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Gives the level a random colour scheme each time it is switched on. The materials are shared, so
/// every object using one changes at once; sand and its wall band always share one colour.
/// </summary>
public sealed class LevelTheme : Behaviour
{
    public Colour[] sandColors = Array.Empty<Colour>();
    public Colour[] wallColors = Array.Empty<Colour>();
    public Colour[] bgColors = Array.Empty<Colour>();
    public Material? wall;
    public Material? sand;
    public Material? sandWall;
    public Material? bg;

    public static Colour CamColor;

    static LevelTheme() => StaticState.Register(() => CamColor = default);

    protected override void OnEnable()
    {
        if (wall is not null) wall.Colour = Pick(wallColors);
        var sandColour = Pick(sandColors);
        if (sandWall is not null) sandWall.Colour = sandColour;
        if (sand is not null) sand.Colour = sandColour;
        CamColor = sandColour;
        if (bg is not null) bg.Colour = Pick(bgColors);
    }

    static Colour Pick(Colour[] colours) => colours[GameRandom.Range(0, colours.Length)];
}
