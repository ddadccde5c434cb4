/*
 * Lays out three buttons and two text fields on the given panel and wires their events to sounds,
 * toasts and the log. The popup comes in ready built and is only switched on here; its own button
 * switches it off again.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>Buttons (animated, plain, disabled), an e-mail field and a phone field.</summary>
static class ControlsSection
{
    public static void Build(Transform panel, SceneObject popup)
    {
        // The Play listener captures this local, so the count lives as long as the listener and
        // starts at zero for each build of the page.
        int clicks = 0;
        var clickLabel = UiBuild.Label(panel, "Click Count", "Tap Play!", 34f, UiBuild.Top, new Vector2(345f, -232f), new Vector2(260f, 50f), Palette.BrownSoft);

        var play = UiBuild.Button<AnimatedButton>(panel, "Play Button", "Play", UiBuild.Top, new Vector2(-320f, -110f), new Vector2(300f, 120f), Palette.Orange);
        play.Clicked.AddListener(() =>
        {
            clicks++;
            GallerySpeaker.Play(Platform.Audio.SoundNames.ButtonClick);
            clickLabel.Text = clicks == 1 ? "1 click" : $"{clicks} clicks";
            Log.Info($"Gallery: Play clicked {clicks}");
            Toast.Show($"Play pressed {clicks} time{(clicks == 1 ? "" : "s")} ★");
        });

        var open = UiBuild.Button(panel, "Popup Button", "Popup", UiBuild.Top, new Vector2(0f, -110f), new Vector2(300f, 120f), Palette.Green);
        open.Clicked.AddListener(() =>
        {
            GallerySpeaker.Play(Platform.Audio.SoundNames.Win);
            // PopupSection hands its canvas over inactive, so activating it shows the shade and
            // the panel together.
            popup.SetActive(true);
        });

        var locked = UiBuild.Button(panel, "Locked Button", "Locked", UiBuild.Top, new Vector2(320f, -110f), new Vector2(300f, 120f), Palette.Coral);
        locked.Interactable = false;
        // A check on the line above: a button that is not interactable should send no click, so an
        // error in the log shows that the rule was broken.
        locked.Clicked.AddListener(() => Log.Error("Gallery: a disabled button was clicked"));

        var email = UiBuild.InputField(panel, "Email Field", "E-mail address", UiBuild.Top, new Vector2(-260f, -232f), new Vector2(440f, 90f), ContentType.Email, 40);
        email.ValueChanged.AddListener(text => Log.Info($"Gallery: email field '{text}'"));
        var phone = UiBuild.InputField(panel, "Phone Field", "Phone", UiBuild.Top, new Vector2(115f, -232f), new Vector2(280f, 90f), ContentType.Phone, 15);
        phone.ValueChanged.AddListener(text => Log.Info($"Gallery: phone field '{text}'"));
    }
}
