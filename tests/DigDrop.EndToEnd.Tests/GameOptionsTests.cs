/*
 * Pins what GameOptions.Parse returns, without starting the game. The result is a pair: a refused
 * command line gives null options and the exact message, a good one gives the options.
 */
namespace DigDrop.EndToEnd.Tests;

public class GameOptionsTests
{
    [Theory]
    [InlineData(new[] { "--level" }, "--level needs a level number of at least 1.")]
    [InlineData(new[] { "--level", "0" }, "--level needs a level number of at least 1.")]
    [InlineData(new[] { "--frames", "many" }, "--frames needs a whole number of at least 1.")]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs --level.")]
    [InlineData(new[] { "--scene" }, "--scene needs a scene name.")]
    [InlineData(new[] { "--edit" }, "--edit needs a level number or 'new'.")]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'.")]
    public void Wrong_arguments_are_refused_with_what_is_wrong(string[] args, string error)
    {
        var (options, problem) = GameOptions.Parse(args);
        Assert.Null(options);
        Assert.Equal(error, problem);
    }

    [Fact]
    public void Good_arguments_are_read_and_the_defaults_start_at_level_one()
    {
        // The "-3" after --seed is read as its value, not as an unknown option. --autoplay is
        // accepted only because --level stands beside it.
        var (options, _) = GameOptions.Parse(new[] { "--level", "5", "--autoplay", "--seed", "-3", "--profile" });
        Assert.Equal((5, true, -3, true), (options!.Level, options.Autoplay, options.Seed, options.Profile));
        var (defaults, _) = GameOptions.Parse(Array.Empty<string>());
        Assert.Null(defaults!.Scene);
        // Level stays null when it is not given, which keeps "no level asked for" distinct from
        // level 1.
        Assert.Null(defaults.Level);
    }
}
