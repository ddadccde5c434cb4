using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The scrape of sand under the finger: a loop that plays while the tool opens sand, louder and
/// higher the faster the stroke, easing in and out so strokes do not click on and off.
/// </summary>
public sealed class DigScrape : Behaviour
{
    /// <summary>The stroke speed (world units a second) at full volume and highest pitch.</summary>
    const float FullSpeed = 40f;
    const float QuietestDig = 0.2f, LowestPitch = 0.8f, PitchRange = 0.6f;
    /// <summary>How fast the volume follows the stroke, per second.</summary>
    const float Follow = 14f;

    public Cutter? cutter;
    public AudioSource? source;
    float _volume;

    protected override void Update()
    {
        if (source is null || cutter is null) return;
        float pace = Math.Clamp(cutter.DigSpeed / FullSpeed, 0f, 1f);
        float target = cutter is { IsDigging: true, CellsOpened: > 0 } ? QuietestDig + (1f - QuietestDig) * pace : 0f;
        _volume += (target - _volume) * MathF.Min(1f, Follow * GameTime.DeltaTime);
        if (_volume < 0.01f && target == 0f)
        {
            _volume = 0f;
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Volume = _volume;
        source.Pitch = LowestPitch + PitchRange * pace;
        if (!source.IsPlaying) source.Play();
    }
}
