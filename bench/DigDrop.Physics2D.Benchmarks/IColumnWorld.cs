using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>The column scene built in one engine, behind the few operations the comparison needs.</summary>
public interface IColumnWorld
{
    void Step();

    /// <summary>Hands the engine every outline again, as digging does each frame.</summary>
    void ReplaceTerrain();

    int BallCount { get; }

    Vector2 BallPosition(int index);

    float BallRadius(int index);

    float BallSpeed(int index);

    bool BallAwake(int index);
}
