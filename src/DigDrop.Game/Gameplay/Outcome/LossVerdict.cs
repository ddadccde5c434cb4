namespace DigDrop.Game.Gameplay;

public enum LossReason
{
    /// <summary>Too few balls are left in play to make up the goal.</summary>
    OutOfBalls,
    /// <summary>Every ball outside the box has come to rest short of the goal.</summary>
    Stuck,
}

/// <summary>Why a level was lost and how far it got: shown on the lost panel.</summary>
public sealed record LossVerdict(LossReason Reason, int Counted, int Goal)
{
    public string Title => Reason == LossReason.OutOfBalls ? "Out of balls!" : "Stuck!";

    public string CountText => Counted + " / " + Goal;
}
