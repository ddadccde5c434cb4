using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Plays its own sound from the start whenever its object is shown.</summary>
public sealed class PlayRewardSound : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnEnable() => audioSource?.Play();
}
