using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// What the popup pages over a level or the menus share: the warm shade that covers what lies
/// beneath, and the pill-shaped ribbon across a panel's top edge that carries the page's title.
/// </summary>
public static class RibbonTitle
{
    public static readonly Colour PageShade = new(0.08f, 0.03f, 0.02f, 0.72f);

    /// <summary>A ribbon of the given width over the top of <paramref name="panel"/>, with its title in it.</summary>
    public static Label Build(Transform panel, string labelName, string text, float width, Colour colour, float fontSize = 80f)
    {
        var ribbon = UiBuild.Panel(panel, "Ribbon", UiBuild.Top, new Vector2(0f, 30f), new Vector2(width, 170f), colour, SpriteNames.Pill);
        return UiBuild.Heading(ribbon.Transform, labelName, text, fontSize, UiBuild.Centre, new Vector2(0f, 6f), new Vector2(width - 40f, 140f));
    }
}
