namespace DigDrop.Platform.Audio;

/// <summary>The sounds the synthesizer makes for the game.</summary>
public static class SoundNames
{
    public const string BallHit = "BallHit";
    public const string BallIntoBox = "BallIntoBox";
    public const string BarHit = "BarHit";
    public const string ButtonClick = "ButtonClick";
    public const string CashFound = "CashFound";
    public const string DestroyerSwish = "DestroyerSwish";
    public const string Win = "Win";
    public const string CoinCountLoop = "CoinCountLoop";
    public const string CashCountLoop = "CashCountLoop";
    public const string DigScrape = "DigScrape";
    public const string GoalChord = "GoalChord";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";

    /// <summary>The sounds meant to loop: they join end to start without a click.</summary>
    public static readonly string[] Loops = { CoinCountLoop, CashCountLoop, DigScrape, MenuMusic, LevelMusic };
}
