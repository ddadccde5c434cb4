namespace DigDrop.LevelStats.Tests;

/// <summary>A solution that only wins when drawn to the pixel is not one a player can find: a shaky hand must still win.</summary>
public sealed class JitteredSolutionTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int number in IsolatedRun.Levels().Keys.Order()) data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_at_least_four_of_five_shaken_replays(int number)
    {
        var level = IsolatedRun.Levels()[number];
        int wins = SolutionJitter.Wins(number, level.Solution);
        Assert.True(wins >= 4, $"level {number}: {wins} of {SolutionJitter.Tries} replays won with every point moved up to {SolutionJitter.Radius} canvas units");
    }
}
