/*
 * Builds the message box as a full-screen dimmer holding a panel, and returns the component that
 * controls it. The text label starts empty and is handed to that component, whose closeMsg runs
 * when the button is clicked.
 */
using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The box for a message the operators pushed: a dimmed screen, the text and a close button.</summary>
public static class AdminMessageBox
{
    public static Admin_Message_bs Build(Transform parent)
    {
        var box = UiBuild.Cover(parent, "Admin message", new Colour(0f, 0f, 0f, 0.6f)).Object;

        var panel = UiBuild.Panel(box.Transform, "Message panel", UiBuild.Centre, Vector2.Zero, new Vector2(880f, 700f));
        UiBuild.Heading(panel.Transform, "Title", "Message", 72f, UiBuild.Top, new Vector2(0f, -90f), new Vector2(800f, 110f));
        var text = UiBuild.Label(panel.Transform, "Message text", "", 48f, UiBuild.Centre, new Vector2(0f, 10f), new Vector2(780f, 380f), Palette.Brown);
        text.Wrap = true;
        var close = UiBuild.Button(panel.Transform, "Close", "OK", UiBuild.Bottom, new Vector2(0f, 110f), new Vector2(360f, 130f), Palette.Green);

        var component = box.AddComponent<Admin_Message_bs>();
        component.msg = text;
        close.Clicked.AddListener(component.closeMsg);
        // Hidden only after all is wired. The component sits on this same object, so the caller
        // needs the returned reference to reach the box.
        box.SetActive(false);
        return component;
    }
}
