using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The sound toggle: shows whether sound is on and flips it when tapped.</summary>
public sealed class AudioSettings : Behaviour
{
    public SceneObject? on;
    public SceneObject? off;

    protected override void Awake()
    {
        if (SoundManager.Instance is not null) Show();
    }

    public void ChangeSettings()
    {
        if (SoundManager.Instance is not { } sound) return;
        sound.IsOn = !sound.IsOn;
        Show();
    }

    void Show()
    {
        bool isOn = SoundManager.Instance!.IsOn;
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
