/*
 * Plays the level files found in the content folder, so a new file is tested without any change
 * here. Levels turns file names into test cases, and LevelReplay plays a level with its recorded
 * solution or with the strokes it is handed. The idle test loads the scene itself and sends no
 * input.
 */
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Tests.Levels;

public sealed class LevelSolutionTests : GameTest
{
    /// <summary>
    /// "lvl12.json" gives 12: the first three characters are skipped and the rest is parsed.
    /// Anything but a number after the prefix throws while the cases are being collected.
    /// </summary>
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
    public void The_recorded_solution_wins_the_level_with_the_stars_it_states(int number)
    {
        var level = LevelCatalog.RegisterAll(Engine)[number];
        var outcome = LevelReplay.Play(Host, number, level);
        Assert.True(outcome.Won, $"level {number}: {outcome}");
        // Physics and cutting change under the levels; the message has what to write into the file.
        Assert.True(level.SolutionStars == outcome.Stars,
            $"level {number} states \"solutionStars\": {level.SolutionStars?.ToString() ?? "nothing"}; its solution {outcome}");
    }

    // The first level teaches exactly this stroke, so the check starts with the second.
    [Theory]
    [MemberData(nameof(Levels), 2)]
    public void Careless_digging_ends_in_a_told_loss(int number)
    {
        // One stab straight down the middle, the first thing a careless player tries.
        var stab = new[] { new StrokeData(20, 6, new[] { new System.Numerics.Vector2(270f, 250f), new(270f, 700f) }) };
        var outcome = LevelReplay.Play(Host, number, LevelCatalog.RegisterAll(Engine)[number], stab);
        Assert.False(outcome.Won, $"level {number} was won by a single careless stab");
        // Won and lost are checked separately because a replay can also end with neither.
        Assert.True(outcome.Lost, $"level {number} was left undecided by a careless stab: {outcome}");
        Assert.NotNull(outcome.Loss);
    }

    [Theory]
    [MemberData(nameof(Levels), 1)]
    public void Doing_nothing_for_half_a_minute_loses_nothing(int number)
    {
        LevelCatalog.RegisterAll(Engine);
        // The selected number is set before the scene loads, so both name the same level.
        QVN_LevelSelection.currentLevelNumber_Selected = number;
        Engine.Scenes.Load(LevelScene.SceneName(number));
        // 60 steps make a second, so this is 1800 steps.
        Host.Step(60 * 30);
        Assert.False(GameManager.Instance!.lost, $"level {number} was lost untouched: {LossWatcher.Current?.verdict}");
        Assert.False(GameManager.Instance.won);
    }
}
