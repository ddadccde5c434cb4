using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The stand-alone in-game page a level uses without the menus, under a parent whose name marks
/// it as the backup so it stays visible, with a lost panel standing in for the menus' one.
/// </summary>
public static class IngameBackup
{
    public const string ResourceName = "ingameTemp_Backup";

    public static void Register() => Resources.Register(ResourceName, new Prefab(ResourceName, Build));

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas("ingameTemp_Backup", sortOrder: 10);
        IngamePageBuilder.Build(canvas.Transform);
        LostPanelBuilder.Build(canvas.Transform);
        return canvas.Object;
    }
}
