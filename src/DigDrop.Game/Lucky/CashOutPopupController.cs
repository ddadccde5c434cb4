using System.Globalization;
using DigDrop.Game.Progress;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The cash-out form: the player chooses a payment service, enters the account and the holder's
/// name and picks one of three amounts; the form checks them and the cash balance, says what it
/// found in its message popup and sends the payout request to the backend.
/// </summary>
public sealed class CashOutPopupController : Behaviour
{
    public const string Paytm = "Paytm";
    public const string GPay = "GPay";
    public const string PayPal = "PayPal";
    const string InformationOnly = "justdata";
    static readonly Colour Chosen = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Colour TooMuch = new(1f, 0f, 0f, 1f);

    public Label? BalanceText;
    public SceneObject? paytmInfo, gpayInfo, payPalInfo;
    public InputField? paytmNumber, paytmName;
    public InputField? gPayNumber, gPayName;
    public InputField? payPalemail, payPalName;
    public SceneObject? submitPopup;
    public Label? submitPopupText;
    public Label? inSideText1, inSideText2, inSideText3;
    public SceneObject? minButtonObj, midButtonObj, maxButtonObj;

    public int num;
    public string payType = "";
    public string Idd = "";
    public string namee = "";

    /// <summary>
    /// The balance is read back from its label, so the label is brought up to date each time the
    /// form opens; otherwise the check would compare against whatever the label happened to show.
    /// </summary>
    protected override void OnEnable()
    {
        ShowBalance();
        Playfab_bs.OnWalletAnswered += ShowBalance;
    }

    protected override void OnDisable() => Playfab_bs.OnWalletAnswered -= ShowBalance;

    void ShowBalance()
    {
        if (BalanceText is not null) BalanceText.Text = PlayerPrefKeys.TotalCash.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Only the first opening clears the form; later ones find the entries as the player left them.</summary>
    protected override void Start() => ResetValues();

    public void ResetValues()
    {
        paytmInfo?.SetActive(false);
        gpayInfo?.SetActive(false);
        payPalInfo?.SetActive(false);
        foreach (var field in new[] { paytmNumber, paytmName, gPayNumber, gPayName, payPalemail, payPalName })
            if (field is not null) field.Text = "";
        num = 0;
        minButtonObj?.SetActive(false);
        midButtonObj?.SetActive(false);
        maxButtonObj?.SetActive(false);
    }

    public void PaytmButtonClick() => Choose(paytmInfo);
    public void GPayButtonClick() => Choose(gpayInfo);
    public void PaypalButtonClick() => Choose(payPalInfo);

    void Choose(SceneObject? servicePanel)
    {
        ResetValues();
        servicePanel?.SetActive(true);
    }

    public void minRateButton() => ChooseAmount(1);
    public void midRateButton() => ChooseAmount(2);
    public void maxRateButton() => ChooseAmount(3);

    void ChooseAmount(int choice)
    {
        num = choice;
        for (int i = 1; i <= 3; i++)
        {
            var highlight = Highlight(i);
            highlight?.SetActive(i == choice);
            if (i == choice && highlight?.GetComponent<Image>() is { } picture) picture.Colour = Chosen;
        }
    }

    SceneObject? Highlight(int choice) => choice switch { 1 => minButtonObj, 2 => midButtonObj, 3 => maxButtonObj, _ => null };
    Label? AmountText(int choice) => choice switch { 1 => inSideText1, 2 => inSideText2, 3 => inSideText3, _ => null };

    void Show(string message)
    {
        submitPopup?.SetActive(true);
        if (submitPopupText is not null) submitPopupText.Text = message;
    }

    public void SubmitButtonClick()
    {
        if (num == 0) Show("Choose any one amount");
        if (!ReadAccount()) return;
        if (!caluculation()) return;
        Playfab_bs.enterWalletNumber(payType, Idd, namee, AmountArgument(num));
        Log.Info("all fine.................");
        Show("Submitted..! come and check tomorrow ..!");
        Engine.Current.Store.SetFloat("r" + num, AmountOf(num));
    }

    /// <summary>
    /// Takes the chosen service's entries, each trimmed: an entry of spaces alone is no entry. The
    /// service's name becomes the request's payment type, which the backend requires.
    /// </summary>
    bool ReadAccount()
    {
        (string Type, InputField? Id, InputField? Name, string NoId, string NoName)? service =
            paytmInfo?.ActiveSelf == true ? (Paytm, paytmNumber, paytmName, "enter paytm phone number", "enter paytm Name")
            : gpayInfo?.ActiveSelf == true ? (GPay, gPayNumber, gPayName, "enter gPay number", "enter gPay Name")
            : payPalInfo?.ActiveSelf == true ? (PayPal, payPalemail, payPalName, "enter payPal phone number", "enter payPal Name")
            : null;
        if (service is not { } chosen)
        {
            Log.Info("Choose any one payment option");
            Show("Choose any one payment option");
            return false;
        }
        payType = chosen.Type;
        string id = chosen.Id?.Text.Trim() ?? "";
        if (id.Length == 0)
        {
            Log.Info(chosen.NoId);
            Show("enter phone number");
            return false;
        }
        Idd = id;
        string name = chosen.Name?.Text.Trim() ?? "";
        if (name.Length == 0)
        {
            Log.Info(chosen.NoName);
            Show("enter Name");
            return false;
        }
        namee = name;
        return true;
    }

    /// <summary>Whether the balance covers the chosen amount; when it does not, the choice turns red and only the details are sent.</summary>
    public bool caluculation()
    {
        if (num is < 1 or > 3) return false;
        if (ReadNumber(BalanceText) >= AmountOf(num)) return true;
        var highlight = Highlight(num);
        highlight?.SetActive(true);
        if (highlight?.GetComponent<Image>() is { } picture) picture.Colour = TooMuch;
        Show("Not enough balance, Play More..!");
        Playfab_bs.enterWalletNumber(payType, Idd, namee, InformationOnly);
        return false;
    }

    float AmountOf(int choice) => ReadNumber(AmountText(choice));

    /// <summary>The chosen amount as the backend reads it; an empty amount would ask for the whole balance instead.</summary>
    string AmountArgument(int choice) =>
        decimal.TryParse(AmountText(choice)?.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal amount)
            ? amount.ToString("0.00", CultureInfo.InvariantCulture) : "0.00";

    static float ReadNumber(Label? label) =>
        label is not null && float.TryParse(label.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) ? number : 0f;

    public void closeMe() => Object.SetActive(false);
}
