namespace DigDrop.Game.Lucky;

/// <summary>What each scratch card pays, by the prize index the slot machine chose for it.</summary>
internal static class ScratchPrizes
{
    public readonly record struct Prize(int Coins, int CountFrames);

    /// <summary>
    /// Index 0 comes round once per pass through the prize images, so it pays a small prize of
    /// its own rather than repeating whatever the previous card paid; an index with no prize pays nothing.
    /// </summary>
    public static Prize For(int index) => index switch
    {
        0 => new Prize(500, 40),
        1 => new Prize(1000, 40),
        2 => new Prize(2000, 40),
        3 => new Prize(3000, 40),
        4 => new Prize(4000, 60),
        _ => new Prize(0, 40),
    };
}
