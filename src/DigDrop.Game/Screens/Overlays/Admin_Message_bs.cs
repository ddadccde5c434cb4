using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>The box that shows a message the operators pushed through the backend until the player closes it.</summary>
public sealed class Admin_Message_bs : Behaviour
{
    public Label? msg;

    protected override void Awake() => Object.MarkPersistent();

    public void showAdminMessage(string? message)
    {
        if (message is null || message.Length < 2) return;
        Object.SetActive(true);
        if (msg is not null) msg.Text = message;
    }

    public void closeMsg() => Object.SetActive(false);
}
