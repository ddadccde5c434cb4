using System.Collections;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// The loading overlay above every page: it fades in over a few frames while a level opens and
/// out slowly once the new screen is ready, with a "Loading" text whose dots blink every second.
/// </summary>
public sealed class CommonLoader_bs : Behaviour
{
    public const string MenuScene = "QVN_Menu_LS";
    const float FadeInStep = 0.2f;
    const float FadeOutStep = 0.02f;

    public static CommonLoader_bs? mee;
    public static Colour bgColor = Colour.Black;
    public static bool showing;
    public static bool hiding;

    public Image? bg;
    public Label? loadingTxt;
    public SceneObject? txtObj;
    public string dotts = "..";
    public string ldx = "Loading";
    public bool addDots;

    readonly WaitSeconds _oneSecond = Wait.Seconds(1f);

    static CommonLoader_bs() => StaticState.Register(() =>
    {
        mee = null;
        bgColor = Colour.Black;
        showing = false;
        hiding = false;
    });

    protected override void Awake()
    {
        Object.MarkPersistent();
        mee = this;
        bgColor = new Colour(0f, 0f, 0f, 1f);
    }

    // Switching the overlay off at the end of a fade-out stops its routines, so each showing starts the blink afresh.
    protected override void OnEnable() => StartRoutine(BlinkDots());

    protected override void Start() => Engine.Current.Scenes.LoadAsync(MenuScene);

    public static void showLoading()
    {
        if (mee is null) return;
        mee.Object.SetActive(true);
        showing = true;
        hiding = false;
        bgColor = bgColor.WithAlpha(0f);
    }

    public static void hideLoading()
    {
        showing = false;
        hiding = true;
    }

    IEnumerator BlinkDots()
    {
        for (;;)
        {
            yield return _oneSecond;
            if (loadingTxt is not null) loadingTxt.Text = addDots ? ldx + dotts : ldx;
            addDots = !addDots;
        }
    }

    protected override void Update()
    {
        if (mee is null || (!showing && !hiding)) return;
        mee.txtObj?.SetActive(false);
        float alpha = bgColor.A;
        if (showing)
        {
            if (alpha < 1f) alpha += FadeInStep;
            if (alpha >= 1f)
            {
                showing = false;
                mee.txtObj?.SetActive(true);
            }
        }
        else
        {
            alpha -= FadeOutStep;
            if (alpha <= 0f)
            {
                mee.Object.SetActive(false);
                hiding = false;
            }
        }
        bgColor = bgColor.WithAlpha(alpha);
        if (mee.bg is not null) mee.bg.Colour = bgColor;
    }
}
