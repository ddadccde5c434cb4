using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>The scratch card's background: one for the whole run; a copy from loading the menus again removes itself.</summary>
public sealed class ScratchCardBackground : Behaviour
{
    public static ScratchCardBackground? mee;

    static ScratchCardBackground() => StaticState.Register(() => mee = null);

    protected override void Awake()
    {
        Object.MarkPersistent();
        if (mee is not null)
        {
            SceneObject.Destroy(Object);
            return;
        }
        mee = this;
    }
}
