using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Lucky;

/// <summary>The lucky page as the menus build it, shown, with a signed-in backend that records the requests.</summary>
public abstract class LuckyPageTest : GameTest
{
    const string SceneName = "lucky-test";
    QVN_LuckyPage? _page;

    private protected RecordingBackend Backend { get; } = new();

    protected QVN_LuckyPage Page => _page ??= Open();
    protected SlotMachine Machine => Find<SlotMachine>();

    /// <summary>Stores the given keys first, so the page starts from them.</summary>
    protected void Store(string key, int value) => Engine.Store.SetInt(key, value);

    QVN_LuckyPage Open()
    {
        Engine.Backend = new BackendClient(Engine, Backend);
        Engine.Backend.LoginWithCustomId("tester", true, _ => { }, _ => { });
        StepUntilAnswered(() => Engine.Backend.IsLoggedIn);
        QVN_LuckyPage? page = null;
        Engine.Scenes.Register(SceneName, () =>
        {
            var canvas = UiBuild.Canvas("Menu pages");
            CoinCounters.Build(canvas.Transform);
            page = LuckyPage.Build(canvas.Transform);
        });
        Engine.Scenes.Load(SceneName);
        page!.openThis();
        Host.Step();
        return page;
    }

    protected T Find<T>() where T : class => Page.Object.GetComponentInChildren<T>(includeInactive: true)!;

    protected void Click(Component control)
    {
        Host.Click(ScreenPoint(control.Object.GetComponent<RectLayout>()!.CanvasRect.Centre));
    }

    protected Vector2 ScreenPoint(Vector2 canvas) => CanvasFrame.CanvasToScreen(Engine, canvas);

    protected bool Shown(SceneObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>Steps until every number label has finished counting.</summary>
    protected void SettleCounters() =>
        Assert.True(Host.StepUntil(() => CoinCounterManager.currentFrame.TrueForAll(f => f == 999), 200), "A counter never finished.");

    /// <summary>Steps until the backend has answered every request so far.</summary>
    protected void SettleBackend() => StepUntilAnswered(() => Engine.Backend!.PendingCalls == 0);
}
