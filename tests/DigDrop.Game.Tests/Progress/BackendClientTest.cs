using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Progress;

/// <summary>Starts the game's backend client the way the start scene does, against a backend the test chooses.</summary>
public abstract class BackendClientTest : GameTest
{
    protected Playfab_bs StartClient(IBackendTransport? transport)
    {
        if (transport is not null) Engine.Backend = new BackendClient(Engine, transport);
        var services = new SceneObject("Services");
        services.AddComponent<QVN_AdManager>();
        return services.AddComponent<Playfab_bs>();
    }

    /// <summary>Steps frames until the condition holds; answers come from other threads, so real time is given too.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The awaited answer never came.");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    protected void StepUntilSignedIn() => StepUntil(() => Playfab_bs.Availble_Bonus_Today_Dict is not null);
}
