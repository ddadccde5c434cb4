using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// Lets a level's logo show only in the first level of a run: a later level's logo is removed as
/// it starts, until <see cref="Remove"/> lets the next level show its own again.
/// </summary>
public sealed class Logo : Behaviour
{
    public const string LogoTag = "Logo";

    public static Logo? instance;
    public SceneObject? logo;

    static Logo() => StaticState.Register(() => instance = null);

    protected override void Awake()
    {
        logo = SceneObject.FindWithTag(LogoTag);
        if (instance is null)
        {
            instance = this;
            Object.MarkPersistent();
            // This controller outlives the level; its logo goes with the level, and holding on to it would keep the whole level in memory.
            logo = null;
        }
        else if (logo is not null) SceneObject.Destroy(logo);
        else SceneObject.Destroy(Object);
    }

    public void Remove()
    {
        instance = null;
        SceneObject.Destroy(Object);
    }
}
