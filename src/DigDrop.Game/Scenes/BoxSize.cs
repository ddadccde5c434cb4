using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The finish box sized to its level's goal: the goal's balls, settled, fill most of its height, so
/// the box reads as nearly full when the goal is met instead of showing a thin layer on its floor.
/// </summary>
public readonly record struct BoxSize(float InnerWidth, float InnerHeight)
{
    /// <summary>The share of the inner height the goal's pile is meant to reach, with room above the 60 % a player reads as full.</summary>
    public const float GoalFill = 0.7f;

    /// <summary>The walls' thickness.</summary>
    public const float Side = 0.14f;

    /// <summary>The inner height over the inner width: the proportions the box had when all boxes were one size.</summary>
    const float Proportion = 0.6f;

    /// <summary>How much of a settled pile of equal balls is ball rather than gap between them.</summary>
    const float PileDensity = 0.8f;

    /// <summary>Narrower than this a stream of balls from a cut could not be aimed into the box.</summary>
    const float NarrowestInside = 0.8f;

    /// <summary>From the outer faces of the sides.</summary>
    public float Width => InnerWidth + Side;

    /// <summary>From the floor's middle to the sides' tops, as the box's parts are laid out.</summary>
    public float Height => InnerHeight + Side / 2f;

    public static BoxSize For(LevelFile level) => For(GameManager.GoalFor(level.BallCount), level.BallSize);

    public static BoxSize For(int goal, float ballSize)
    {
        float pile = MathF.Max(1, goal) * MathF.PI / 4f * ballSize * ballSize / PileDensity;
        float width = MathF.Max(NarrowestInside, MathF.Sqrt(pile / (GoalFill * Proportion)));
        return new BoxSize(width, pile / (GoalFill * width));
    }
}
