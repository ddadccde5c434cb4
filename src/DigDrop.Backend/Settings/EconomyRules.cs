namespace DigDrop.Backend.Settings;

/// <summary>
/// Every number the economy decides with. Kept together so an operator can retune rewards
/// from configuration without reading the code that applies them.
/// </summary>
public sealed record EconomyRules
{
    /// <summary>Coins paid on each day of a daily-bonus series; its length is the series length.</summary>
    public int[] DailyBonusCoins { get; init; } = [500, 1000, 1500, 2000, 2500, 3000, 5000];

    /// <summary>Cash paid on series day d (counted from 0) is this step times (d + 1).</summary>
    public decimal DailyBonusCashStep { get; init; } = 0.10m;

    public int LevelRewardBaseCoins { get; init; } = 100;
    public int LevelRewardCoinsPerLevel { get; init; } = 20;
    public decimal LevelRewardCash { get; init; } = 0.05m;
    public int HighestLevel { get; init; } = 500;

    /// <summary>Every prize the lucky page can show; any other reported amount is refused.</summary>
    public int[] LuckyPrizes { get; init; } = [0, 500, 1000, 1060, 1090, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000];
    public int LuckyReportsPerDay { get; init; } = 60;

    public decimal MinimumPayout { get; init; } = 1.00m;
    public int PayoutNameMinLength { get; init; } = 2;
    public int PayoutNameMaxLength { get; init; } = 60;

    public int LowestStars { get; init; } = 1;
    public int HighestStars { get; init; } = 5;

    public IEnumerable<string> Problems()
    {
        if (DailyBonusCoins.Length == 0 || DailyBonusCoins.Any(c => c < 0))
            yield return "Economy:DailyBonusCoins needs at least one day and no negative amount";
        if (!Money.IsWholeCents(DailyBonusCashStep) || DailyBonusCashStep < 0)
            yield return "Economy:DailyBonusCashStep must be a non-negative amount with at most two decimals";
        if (LevelRewardBaseCoins < 0 || LevelRewardCoinsPerLevel < 0)
            yield return "Economy:LevelRewardBaseCoins and LevelRewardCoinsPerLevel must not be negative";
        if (!Money.IsWholeCents(LevelRewardCash) || LevelRewardCash < 0)
            yield return "Economy:LevelRewardCash must be a non-negative amount with at most two decimals";
        if (HighestLevel < 1)
            yield return "Economy:HighestLevel must be at least 1";
        if (LuckyPrizes.Length == 0 || LuckyPrizes.Any(p => p < 0))
            yield return "Economy:LuckyPrizes needs at least one prize and no negative amount";
        if (LuckyReportsPerDay < 0)
            yield return "Economy:LuckyReportsPerDay must not be negative";
        if (!Money.IsWholeCents(MinimumPayout) || MinimumPayout <= 0)
            yield return "Economy:MinimumPayout must be positive with at most two decimals";
        if (PayoutNameMinLength < 1 || PayoutNameMaxLength < PayoutNameMinLength)
            yield return "Economy:PayoutNameMinLength must be at least 1 and not above PayoutNameMaxLength";
        if (LowestStars > HighestStars)
            yield return "Economy:LowestStars must not be above HighestStars";
    }
}
