using DigDrop.Platform.Audio;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Answers the goal the moment it is reached instead of after the finish's wait: the box's lid
/// shuts, a burst flies from the box, a rising chord plays, and sparkles keep rising from the box
/// until the page covers the level. The wait, the win and everything timed from it stay as they are;
/// when the finish closes the box at the win, the box, already shut, gives a sealing thud instead.
/// </summary>
public sealed class GoalCelebration : Behaviour
{
    public const string ShutClip = "Shut", SealClip = "Sealed", CloseTrigger = "Closed";

    public Finish? finish;
    public Animator? lid;
    public Animator? box;
    public ParticleEffect? burst;
    public ParticleEffect? sparkles;
    public AudioSource? chord;

    /// <summary>Game time at which the celebration began; negative until the goal is reached.</summary>
    public float StartedAt { get; private set; } = -1f;

    protected override void Update()
    {
        if (finish is null) return;
        if (StartedAt < 0f && finish.isComplete) Begin();
        if (StartedAt >= 0f) FollowTheBox();
    }

    void Begin()
    {
        StartedAt = GameTime.Time;
        lid?.Play(ShutClip);
        box?.BindTrigger(CloseTrigger, SealClip);
        FollowTheBox();
        burst?.Play();
        sparkles?.Play();
        if (chord is { Clip: { } clip }) chord.PlayOneShot(clip);
    }

    /// <summary>The effects live on the screen, so they move to wherever the gliding camera shows the box.</summary>
    void FollowTheBox()
    {
        if (Camera.Main is not { } camera || finish is null) return;
        var canvasPoint = CanvasFrame.ScreenToCanvas(Engine.Current, camera.WorldToScreenPoint(finish.Transform.Position));
        var offset = canvasPoint - CanvasFrame.ReferenceSize / 2f;
        if (burst is not null) burst.Layout.AnchoredPosition = offset;
        if (sparkles is not null) sparkles.Layout.AnchoredPosition = offset;
    }
}
