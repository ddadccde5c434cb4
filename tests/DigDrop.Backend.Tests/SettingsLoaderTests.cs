/*
 * Checks how configuration keys become backend settings and which values are reported as problems,
 * without starting a server. Tests pass key and value pairs to Load, which runs the real loader
 * over an in-memory configuration. Loading and judging are separate steps: the loader returns
 * settings even for bad values, and Problems() then lists what is wrong with them.
 */
using DigDrop.Server;
using Microsoft.Extensions.Configuration;

namespace DigDrop.Backend.Tests;

public sealed class SettingsLoaderTests
{
    /// <summary>
    /// Colons in a key separate nested sections, as in any .NET configuration source, so these
    /// pairs stand in for a settings file or environment variables.
    /// </summary>
    private static Settings.BackendSettings Load(params (string Key, string Value)[] values) =>
        SettingsLoader.Load(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => KeyValuePair.Create(v.Key, (string?)v.Value)))
            .Build());

    /// <summary>
    /// A list can come as one comma-separated value, with spaces around the numbers ignored, or as
    /// indexed keys. The standard binder would append to a list that already holds defaults, which
    /// is what this guards against.
    /// </summary>
    [Theory]
    [InlineData("Backend:Economy:LuckyPrizes", "0, 250 ,750")]
    [InlineData("Backend:Economy:LuckyPrizes:0", "0")]
    public void A_configured_prize_list_replaces_the_default_instead_of_extending_it(string key, string value)
    {
        // The indexed row carries just its first element, so the other two are added here; both
        // forms then describe 0, 250, 750.
        var values = key.EndsWith(":0")
            ? new[] { (key, value), ("Backend:Economy:LuckyPrizes:1", "250"), ("Backend:Economy:LuckyPrizes:2", "750") }
            : new[] { (key, value) };

        var settings = Load(values);

        Assert.Equal([0, 250, 750], settings.Economy.LuckyPrizes);
    }

    [Fact]
    public void Rule_numbers_and_server_settings_come_from_configuration_and_unset_ones_keep_their_defaults()
    {
        var settings = Load(
            ("Backend:DatabasePath", "/var/lib/digdrop/live.db"),
            ("Backend:TicketLifetime", "02:00:00"),
            ("Backend:RateLimits:CallsPerPlayer", "7"),
            ("Backend:Economy:LevelRewardCoinsPerLevel", "35"),
            ("Backend:Economy:DailyBonusCoins", "10,20,30"));

        Assert.Equal("/var/lib/digdrop/live.db", settings.DatabasePath);
        Assert.Equal(TimeSpan.FromHours(2), settings.TicketLifetime);
        Assert.Equal(7, settings.RateLimits.CallsPerPlayer);
        Assert.Equal(35, settings.Economy.LevelRewardCoinsPerLevel);
        Assert.Equal([10, 20, 30], settings.Economy.DailyBonusCoins);
        // This value and the next were not configured above, so they pin the defaults: changing a
        // default means changing it here too.
        Assert.Equal(100, settings.Economy.LevelRewardBaseCoins);
        Assert.Equal(60, settings.Economy.LuckyReportsPerDay);
        Assert.Empty(settings.Problems());
    }

    [Fact]
    public void Invalid_rule_numbers_are_reported_by_name()
    {
        var settings = Load(("Backend:Economy:LevelRewardCash", "0.051"), ("Backend:Economy:HighestLevel", "0"));

        // Both values parse as numbers, so loading succeeds; both must be listed, not just the
        // first one found.
        var problems = settings.Problems();

        Assert.Contains(problems, p => p.Contains("LevelRewardCash"));
        Assert.Contains(problems, p => p.Contains("HighestLevel"));
    }

    /// <summary>
    /// The last column is how the expected problem text begins, or null where there must be no
    /// problems.
    /// </summary>
    [Theory]
    [InlineData("postgres", "Host=db;Username=digdrop", null)]
    [InlineData("sqlite", "", null)]
    [InlineData("postgres", "", "ConnectionString")]
    [InlineData("mysql", "Host=db", "Store")]
    public void The_store_is_chosen_by_name_and_postgres_needs_a_connection_string(string store, string connection, string? problem)
    {
        var settings = Load(("Backend:Store", store), ("Backend:ConnectionString", connection));

        // Even the unsupported name mysql is kept as given; rejecting it is left to Problems().
        Assert.Equal(store, settings.Store);
        if (problem is null) Assert.Empty(settings.Problems());
        else Assert.Contains(settings.Problems(), p => p.StartsWith(problem));
    }
}
