using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The first scene: the services that outlive every scene (backend client, ad manager, rate
/// popup), the terms of use and the loading overlay, which opens the menus beneath itself.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build()
    {
        var services = new SceneObject("Services");
        services.AddComponent<ServicesManager>();
        services.AddComponent<Playfab_bs>();
        services.AddComponent<DailyBonusOnLevelList>();
        services.AddComponent<SignInRetry>();
        var ads = services.AddComponent<QVN_AdManager>();
        ads.ratePage = RatePopup.Build();
        TermsPage.Build();
        LoadingOverlay.Build();
    }
}
