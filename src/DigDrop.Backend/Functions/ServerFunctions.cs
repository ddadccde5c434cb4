/*
 * Maps each function's own Name, compared case-sensitively, to one instance shared by concurrent
 * calls, so functions must keep per-call state out of their fields; duplicate names make
 * ToDictionary throw.
 */
namespace DigDrop.Backend.Functions;

internal static class ServerFunctions
{
    public static IReadOnlyDictionary<string, IServerFunction> All { get; } = new IServerFunction[]
    {
        new DailyBonusTodayCheck(),
        new DailyBonusClickCheck(),
        new LevelCompletedReward(),
        new RateClick(),
        new AddCoinsFromClientForLuckypage(),
        new WatchedVideo(),
        new BallsOnCompleted(),
        new CheckAdminMessage(),
        new EnterWalletNumber(),
    }.ToDictionary(f => f.Name, StringComparer.Ordinal);
}
