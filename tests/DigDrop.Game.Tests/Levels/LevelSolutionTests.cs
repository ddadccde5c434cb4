using DigDrop.Game.Content;
using DigDrop.Game.Scenes;

namespace DigDrop.Game.Tests.Levels;

public sealed class LevelSolutionTests : GameTest
{
    public static TheoryData<int> Levels(int from)
    {
        var data = new TheoryData<int>();
        foreach (string file in Directory.GetFiles(Path.Combine(LevelCatalog.ContentFolder, "levels"), "lvl*.json"))
        {
            int number = int.Parse(Path.GetFileNameWithoutExtension(file).AsSpan(3));
            if (number >= from) data.Add(number);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels), 1)]
    public void The_recorded_solution_wins_the_level(int number)
    {
        var outcome = LevelReplay.Play(Host, number, LevelCatalog.RegisterAll(Engine)[number]);
        Assert.True(outcome.Won, $"level {number}: {outcome.Arrived} of a goal of {outcome.Goal} arrived in {outcome.Frames} frames");
    }

    // The first level teaches exactly this stroke, so the check starts with the second.
    [Theory]
    [MemberData(nameof(Levels), 2)]
    public void Careless_digging_loses_the_level(int number)
    {
        // One stab straight down the middle, the first thing a careless player tries.
        var stab = new[] { new StrokeData(20, 6, new[] { new System.Numerics.Vector2(270f, 250f), new(270f, 700f) }) };
        var outcome = LevelReplay.Play(Host, number, LevelCatalog.RegisterAll(Engine)[number], stab);
        Assert.False(outcome.Won, $"level {number} was won by a single careless stab");
    }
}
