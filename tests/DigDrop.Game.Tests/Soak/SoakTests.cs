/*
 * Plays seeded input for 9000 frames, shows the level on screen to a LevelWatch after each step,
 * and asserts only after the run, so one failure message lists the faults together and a run that
 * reached no level cannot pass.
 */
namespace DigDrop.Game.Tests.Soak;

public sealed class SoakTests : GameTest
{
    const int Frames = 9000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task Seeded_play_over_the_menus_and_levels_keeps_every_level_going_and_the_camera_on_its_column(int seed)
    {
        await using var soak = await GameSoak.StartAsync(Host, seed);
        var watch = new LevelWatch();
        for (int frame = 0; frame < Frames; frame++)
        {
            soak.Step();
            watch.Observe(soak.LevelOnScreen);
        }
        Assert.True(watch.LevelsWatched > 0, "The soak never reached a level.");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
    }
}
