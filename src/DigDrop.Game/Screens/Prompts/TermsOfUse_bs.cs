using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// The terms of use, asked once per device: ticking the box enables OK, and OK stores the
/// acceptance and hands over to the backend client, which opens the menus when its data is in.
/// </summary>
public sealed class TermsOfUse_bs : Behaviour
{
    const string AcceptedKey = "termsAccepted";
    const int AcceptedValue = 10000000;

    /// <summary>Where the privacy policy lives; a setting the operator supplies.</summary>
    public static string PrivacyPolicyAddress = "";

    public Button? Okay;
    public Image? IagreeTick;
    public SceneObject? termsOfUsePage;

    static TermsOfUse_bs() => StaticState.Register(() => PrivacyPolicyAddress = "");

    protected override void Start()
    {
        if (!Engine.Current.Store.HasKey(AcceptedKey)) return;
        termsOfUsePage?.SetActive(false);
        Playfab_bs.letsWaitForPlayfab = true;
    }

    public void clickOnIagree()
    {
        if (IagreeTick is null) return;
        bool ticked = IagreeTick.Object.ActiveSelf;
        IagreeTick.Object.SetActive(!ticked);
        if (Okay is not null) Okay.Interactable = !ticked;
    }

    public void clickOkay()
    {
        Engine.Current.Store.SetInt(AcceptedKey, AcceptedValue);
        termsOfUsePage?.SetActive(false);
        Playfab_bs.mee?.onClickTermsCondition();
    }

    public void openTermsLInk()
    {
        if (PrivacyPolicyAddress.Length == 0)
        {
            Log.Error("No privacy policy address is set, so the link can't be opened.");
            Ads.QVN_AdManager.ShowToast("The privacy policy isn't available.");
            return;
        }
        Engine.Current.Device.OpenUrl(PrivacyPolicyAddress);
    }
}
