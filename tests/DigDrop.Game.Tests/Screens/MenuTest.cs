using System.Numerics;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Screens;

/// <summary>Tests that start from the menu scene as the game builds it, with every level registered.</summary>
public abstract class MenuTest : GameTest
{
    protected QVN_AllPages Pages => QVN_AllPages.mee!;
    protected QVN_LevelSelection Selection => Pages.levelSelectionPage!;

    /// <summary>How many level files the menus were opened with.</summary>
    protected int LevelCount { get; private set; }

    protected Button_bs LevelButton(int number) => Selection.allButtons.Single(b => b.myLevelNumber == number);

    /// <summary>
    /// Loads the menus and runs their first frame, after <paramref name="before"/> has prepared the store or clock;
    /// the list holds the shipped levels, or <paramref name="listed"/> level numbers where a test needs a longer list.
    /// </summary>
    protected void OpenMenus(Action? before = null, IReadOnlyCollection<int>? listed = null)
    {
        var levels = LevelCatalog.RegisterAll(Engine);
        var numbers = listed ?? levels.Keys;
        LevelCount = numbers.Count;
        MenuScene.Register(Engine, numbers);
        before?.Invoke();
        Engine.Scenes.Load(MenuScene.Name);
        Host.Step();
    }

    protected Vector2 ScreenPointOf(Component element) =>
        CanvasFrame.CanvasToScreen(Engine, element.Object.GetComponent<RectLayout>()!.CanvasRect.Centre);

    protected Vector2 CanvasPositionOf(SceneObject element) => element.GetComponent<RectLayout>()!.CanvasPosition;
}
