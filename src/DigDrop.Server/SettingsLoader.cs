/*
 * Turns configuration into the backend's settings and listening address, falling back to built-in
 * values where nothing is configured. Load binds the section as a whole, then replaces the two
 * economy lists with what ReadList parses.
 */
using System.Globalization;
using DigDrop.Backend.Settings;

namespace DigDrop.Server;

/// <summary>
/// Reads the "Backend" section. Lists are read whole (a comma-separated text or indexed children)
/// because the binder would append configured items to the built-in defaults instead of replacing them.
/// </summary>
public static class SettingsLoader
{
    public const string DefaultAddress = "http://127.0.0.1:5080";

    public static BackendSettings Load(IConfiguration configuration)
    {
        var section = configuration.GetSection("Backend");
        var economySection = section.GetSection("Economy");
        var defaults = new EconomyRules();
        // Get returns null when the section has nothing to bind, hence the fresh objects.
        var settings = section.Get<BackendSettings>() ?? new BackendSettings();
        var economy = economySection.Get<EconomyRules>() ?? new EconomyRules();
        return settings with
        {
            Economy = economy with
            {
                DailyBonusCoins = ReadList(economySection, nameof(EconomyRules.DailyBonusCoins)) ?? defaults.DailyBonusCoins,
                LuckyPrizes = ReadList(economySection, nameof(EconomyRules.LuckyPrizes)) ?? defaults.LuckyPrizes,
            },
        };
    }

    public static string Address(IConfiguration configuration) =>
        configuration["Server:Address"] is { Length: > 0 } address ? address : DefaultAddress;

    private static int[]? ReadList(IConfigurationSection parent, string key)
    {
        var section = parent.GetSection(key);
        // The text "10, 20,,30" gives three items. Indexed children are sorted by key as numbers,
        // so item 10 comes after item 2.
        var texts = section.Value is { } joined
            ? joined.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : section.GetChildren().OrderBy(c => int.Parse(c.Key, CultureInfo.InvariantCulture)).Select(c => c.Value ?? "").ToArray();
        // No items counts as not configured, so Load keeps the defaults; an item that isn't a
        // whole number throws.
        return texts.Length == 0 ? null : texts.Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
    }
}
