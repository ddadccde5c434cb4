using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Publishes itself once it starts, for controls that look the menu up.</summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? instance;
    public Animator? menuAnim;

    static UIManager() => StaticState.Register(() => instance = null);

    protected override void Start() => instance = this;
}
