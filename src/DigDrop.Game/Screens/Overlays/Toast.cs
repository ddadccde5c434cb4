/*
 * Keeps the remaining display time in one countdown that showing a message fills and each frame
 * drains, hiding the object when it runs out.
 */
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>An in-game notice box that shows a message for four seconds, then hides itself.</summary>
public sealed class Toast : Behaviour
{
    const float ShowSeconds = 4f;

    public float count;
    public Label? toastTxt;

    protected override void Awake()
    {
        toastTxt = Object.GetComponentInChildren<Label>(includeInactive: true);
        Object.SetActive(false);
        count = 0f;
    }

    public void showToastNow(string _msg)
    {
        // Set, not added: a message arriving with 1 second left replaces the text and gets the
        // full 4 seconds.
        count = ShowSeconds;
        if (toastTxt is not null) toastTxt.Text = _msg;
        Object.SetActive(true);
    }

    protected override void Update()
    {
        if (count <= 0f) return;
        count -= GameTime.DeltaTime;
        if (count > 0f) return;
        // A frame can overshoot, such as 0.01 - 0.02 = -0.01, so the count is brought back to
        // zero.
        count = 0f;
        Object.SetActive(false);
    }
}
