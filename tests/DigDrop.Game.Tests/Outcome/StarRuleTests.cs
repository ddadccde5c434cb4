using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Tests.Outcome;

public sealed class StarRuleTests : GameTest
{
    [Theory]
    [InlineData(8, 10, 1)]   // the goal itself
    [InlineData(9, 10, 2)]   // exactly 90 %
    [InlineData(10, 10, 3)]
    [InlineData(13, 15, 1)]  // 86.7 %: short of two
    [InlineData(14, 15, 2)]
    [InlineData(4, 5, 1)]    // with five balls two stars need all five, which is three
    [InlineData(12, 10, 3)]  // more arrivals than balls cannot earn more than all of them
    public void Stars_follow_the_share_of_balls_in_the_box(int arrived, int balls, int stars) =>
        Assert.Equal(stars, StarRule.StarsFor(arrived, balls, twoStarShare: 0.9f, threeStarShare: 1f));

    [Fact]
    public void The_best_stars_of_a_level_are_kept_and_never_lowered_by_a_worse_replay()
    {
        Assert.Equal(0, BestStars.Of(4));
        BestStars.Record(4, 2);
        BestStars.Record(4, 1);
        Assert.Equal(2, BestStars.Of(4));
        BestStars.Record(4, 3);
        Assert.Equal(3, BestStars.Of(4));
        Assert.Equal(0, BestStars.Of(5));
    }
}
