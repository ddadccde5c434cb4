using DigDrop.Game.Ads;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// Tries the start-up again while the game runs when the backend could not be reached: the sign-in,
/// or the start-up request after it, is retried after 2, 4, 8 … seconds, at most a minute apart.
/// The player is told once that the game keeps trying, and once when it has got through; the
/// answer then reaches whatever is open.
/// </summary>
public sealed class SignInRetry : Behaviour
{
    const float FirstWait = 2f;
    const float LongestWait = 60f;
    public const string TryingNotice = "The game server can't be reached. The game keeps trying.";
    public const string ReachedNotice = "Connected to the game server.";

    public static SignInRetry? instance;

    int _failures;

    static SignInRetry() => StaticState.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Seconds to wait after the given number of failures in a row: 2, 4, 8 … up to 60.</summary>
    public static float WaitAfter(int failures) => MathF.Min(LongestWait, FirstWait * MathF.Pow(2f, Math.Max(0, failures - 1)));

    /// <summary>The sign-in or the start-up request failed: the next try is scheduled.</summary>
    public void StartUpFailed()
    {
        _failures++;
        if (_failures == 1) QVN_AdManager.ShowToast(TryingNotice);
        float wait = WaitAfter(_failures);
        Log.Info($"Trying the backend again in {wait:0} s (attempt {_failures + 1}).");
        CancelInvoke(nameof(TryAgain));
        Invoke(nameof(TryAgain), wait);
    }

    /// <summary>The start-up answer arrived; after failures the player hears that the game got through.</summary>
    public void StartUpAnswered()
    {
        if (_failures > 0) QVN_AdManager.ShowToast(ReachedNotice);
        _failures = 0;
    }

    public void TryAgain()
    {
        Log.Info($"Trying the backend now (attempt {_failures + 1}).");
        Playfab_bs.mee?.startUpAgain();
    }
}
