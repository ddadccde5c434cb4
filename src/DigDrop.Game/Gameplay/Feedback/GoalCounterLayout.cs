using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>The goal counter's look: a dark pill under the level badge, its count, a check mark and the "+1" labels.</summary>
public static class GoalCounterLayout
{
    const int PlusOnes = 6;

    public static GoalCounter Build(Transform page)
    {
        var holder = UiBuild.Element(page, "Goal counter", UiBuild.Top, position: new Vector2(0f, -238f), size: new Vector2(330f, 96f));
        var panel = UiBuild.Panel(holder.Transform, "Goal pill", UiBuild.Centre, position: Vector2.Zero, size: new Vector2(330f, 96f), Colour.Black.WithAlpha(0.45f), SpriteNames.Pill);
        panel.RaycastTarget = false;
        var count = UiBuild.Heading(panel.Transform, "Goal count", "0 / 0", 58f, UiBuild.Centre, position: new Vector2(-18f, 2f), size: new Vector2(250f, 90f));
        var tick = UiBuild.Image(panel.Transform, "Goal reached", SpriteNames.Tick, UiBuild.Centre, position: new Vector2(128f, 2f), size: new Vector2(64f, 64f), Palette.Green);

        var plusOnes = new Label[PlusOnes];
        for (int i = 0; i < PlusOnes; i++)
        {
            plusOnes[i] = UiBuild.Heading(holder.Transform, "Plus one", "+1", 52f, UiBuild.Centre, position: new Vector2(215f, -10f), size: new Vector2(120f, 70f));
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
