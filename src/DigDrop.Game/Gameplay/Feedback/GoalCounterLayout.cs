using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The goal counter's look: a dark pill in the top left corner, level with the level badge and
/// clear of the play area, with its count, a check mark and the "+1" labels rising under it.
/// </summary>
public static class GoalCounterLayout
{
    const int PlusOnes = 6;
    static readonly Vector2 TopLeft = new(0f, 1f);

    public static GoalCounter Build(Transform page)
    {
        var holder = UiBuild.Element(page, "Goal counter", TopLeft, position: new Vector2(165f, -110f), size: new Vector2(280f, 100f));
        var panel = UiBuild.Panel(holder.Transform, "Goal pill", UiBuild.Centre, position: Vector2.Zero, size: new Vector2(280f, 100f), Colour.Black.WithAlpha(0.45f), SpriteNames.Pill);
        panel.RaycastTarget = false;
        var count = UiBuild.Heading(panel.Transform, "Goal count", "0 / 0", 54f, UiBuild.Centre, position: new Vector2(-24f, 2f), size: new Vector2(210f, 90f));
        count.ShrinkToFit = true;
        var tick = UiBuild.Image(panel.Transform, "Goal reached", SpriteNames.Tick, UiBuild.Centre, position: new Vector2(100f, 2f), size: new Vector2(60f, 60f), Palette.Green);

        var plusOnes = new Label[PlusOnes];
        for (int i = 0; i < PlusOnes; i++)
        {
            plusOnes[i] = UiBuild.Heading(holder.Transform, "Plus one", "+1", 52f, UiBuild.Centre, position: new Vector2(95f, -105f), size: new Vector2(120f, 70f));
            plusOnes[i].Colour = Palette.Gold;
        }

        var counter = holder.Object.AddComponent<GoalCounter>();
        counter.panel = panel.Object;
        counter.count = count;
        counter.tick = tick.Object;
        counter.popped = panel.Layout;
        counter.plusOnes = plusOnes;
        return counter;
    }
}
