using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class dontdestroyer : Behaviour
{
    protected override void Awake() => Object.MarkPersistent();
}
