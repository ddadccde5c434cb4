using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>A music or sound toggle: its icon shows the switch, a tap flips it.</summary>
public sealed class SoundSwitch : Behaviour
{
    public SoundSwitches.Kind kind;
    public Image? icon;
    public string onSprite = "";
    public string offSprite = "";

    protected override void OnEnable()
    {
        SoundSwitches.Changed += Show;
        Show();
    }

    protected override void OnDisable() => SoundSwitches.Changed -= Show;

    public void Toggle()
    {
        SoundSwitches.Set(kind, !SoundSwitches.IsOn(kind));
        // Heard only when sound has just come on: the click says so.
        SoundManager.ButtonClick();
    }

    void Show()
    {
        if (icon is not null) icon.SpriteName = SoundSwitches.IsOn(kind) ? onSprite : offSprite;
    }
}
