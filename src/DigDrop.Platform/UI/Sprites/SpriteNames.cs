namespace DigDrop.Platform.UI;

/// <summary>The names of the sprites the platform paints.</summary>
public static class SpriteNames
{
    // Tintable white shapes for panels and controls.
    public const string Panel = "Panel";
    public const string Button = "Button";
    public const string Pill = "Pill";
    public const string Field = "Field";
    public const string Circle = "Circle";
    public const string Glow = "Glow";
    public const string Sparkle = "Sparkle";
    public const string Confetti = "Confetti";
    public const string Backdrop = "Backdrop";
    /// <summary>A plain white square for shades and bars.</summary>
    public const string Solid = "Solid";

    // Pictures.
    public const string Coin = "Coin";
    public const string Cash = "Cash";
    public const string Dollar = "Dollar";
    public const string GiftClosed = "GiftClosed";
    public const string GiftOpen = "GiftOpen";
    public const string StarFilled = "StarFilled";
    public const string StarEmpty = "StarEmpty";
    public const string Lock = "Lock";
    public const string Tick = "Tick";
    /// <summary>The ball shop's wallet: balls collected in won levels, not the backend's coins.</summary>
    public const string Balls = "Balls";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string MusicOn = "MusicOn";
    public const string MusicOff = "MusicOff";
    /// <summary>The locked level button.</summary>
    public const string Grey = "Grey";
    public const string LevelButton = "LevelButton";
    /// <summary>A round arrow: play the level again from the start.</summary>
    public const string Retry = "Retry";

    public const string ReelCherry = "ReelCherry";
    public const string ReelSeven = "ReelSeven";
    public const string ReelBell = "ReelBell";
    public const string ReelBar = "ReelBar";
    public const string ReelDiamond = "ReelDiamond";
    public const string ReelLemon = "ReelLemon";
    public static readonly string[] ReelSymbols = { ReelSeven, ReelCherry, ReelBell, ReelBar, ReelDiamond, ReelLemon };

    public const string Wheel = "Wheel";
    public const string WheelPointer = "WheelPointer";
    public const string CardCover = "CardCover";
    /// <summary>What a scratch card shows where it is scratched.</summary>
    public const string CardPrize = "CardPrize";
    public const string PrizeCoins = "PrizeCoins";
    public const string PrizeCash = "PrizeCash";
    public const string PrizeJackpot = "PrizeJackpot";
}
