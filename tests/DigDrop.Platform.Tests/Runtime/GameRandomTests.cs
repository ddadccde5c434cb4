/*
 * Checks the shared random generator: repeatable sequences, range bounds and the state after a
 * reset. The generator is static, so each test seeds or resets it before drawing and owes nothing
 * to the test that ran before.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

public class GameRandomTests
{
    static List<float> Draw(int seed)
    {
        GameRandom.Seed(seed);
        var values = new List<float>();
        // Alternates whole and real draws, so the comparison covers both overloads taking turns on
        // one generator.
        for (int i = 0; i < 50; i++) values.Add(i % 2 == 0 ? GameRandom.Range(0, 1000) : GameRandom.Range(-1f, 1f));
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Whole_ranges_exclude_the_upper_bound_and_real_ranges_stay_inside_both_bounds()
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = GameRandom.Range(3, 7);
            Assert.InRange(n, 3, 6);
            seen.Add(n);
            Assert.InRange(GameRandom.Range(0.5f, 0.75f), 0.5f, 0.75f);
        }
        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
    }

    [Fact]
    public void A_reset_of_the_statics_leaves_the_generator_as_seed_zero_does()
    {
        StaticState.ResetAll();
        // ToList draws the five numbers now. Left lazy, they would be drawn only during the
        // comparison, after Seed(0), and the test would prove nothing about the reset.
        var afterReset = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();
        GameRandom.Seed(0);
        Assert.Equal(afterReset, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)));
    }
}
