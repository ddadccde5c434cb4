using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>A level-data setting for the scenery; nothing reads it while the game runs.</summary>
public sealed class EvirmentController : Component
{
    public int blocksPerLevel = 2;
}
