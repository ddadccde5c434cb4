using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Gallery;

/// <summary>The gallery's sound: its music loop and the one-shots its controls play.</summary>
sealed class GallerySpeaker : Behaviour
{
    AudioSource? _effects;

    public static void Build()
    {
        var speaker = new SceneObject("Speaker");
        var music = speaker.AddComponent<AudioSource>();
        music.Clip = GameSounds.Get(SoundNames.MenuMusic);
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnEnable = true;
        speaker.AddComponent<AudioSource>();
        speaker.AddComponent<GallerySpeaker>();
    }

    protected override void Awake() => _effects = Object.GetComponents<AudioSource>()[^1];

    /// <summary>Plays a named sound over whatever plays, from the scene's speaker if there is one.</summary>
    public static void Play(string sound) => SceneObject.FindObjectOfType<GallerySpeaker>()?._effects?.PlayOneShot(GameSounds.Get(sound));
}
