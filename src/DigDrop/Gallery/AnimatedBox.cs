/*
 * Build a bouncing gift box inside an existing tile, then play it in an endless loop. Build adds
 * the glow, the closed-lid picture and the progress bar, puts an Animator with five clips on the
 * tile, and adds this behaviour beside it. The clips find their targets by object name below the
 * tile, so those names and the clip paths must agree. Once running, Next fires one trigger after
 * another while Update feeds the glow.
 */
using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>
/// The finish box of a level in miniature: it bounces on "Ball In", closes on "Closed" and fills
/// its bar on "CompleteLevel"; a float parameter drives its glow.
/// </summary>
sealed class AnimatedBox : Behaviour
{
    /// <summary>
    /// The order matters: "Open" fades the lid and empties the bar from the full values that
    /// "Closed" and "CompleteLevel" leave, so each round ends as it began.
    /// </summary>
    static readonly string[] Sequence = { "Ball In", "Ball In", "Closed", "CompleteLevel", "Open" };
    int _step;
    Animator? _animator;

    /// <summary>Animates the tile's picture; the glow goes under it, so the picture is moved to draw last.</summary>
    public static void Build(SceneObject picture)
    {
        var tile = picture.Transform.Parent!;
        UiBuild.Image(tile, "Glow", SpriteNames.Glow, UiBuild.Centre, new Vector2(0f, 18f), new Vector2(150f, 150f), Palette.Gold.WithAlpha(0f));
        picture.Transform.SetParent(null, keepWorldPlacement: false);
        picture.Transform.SetParent(tile, keepWorldPlacement: false);
        UiBuild.Image(picture.Transform, "Closed", SpriteNames.GiftClosed, UiBuild.Centre, Vector2.Zero, new Vector2(92f, 92f), Colour.White.WithAlpha(0f));
        var barBack = UiBuild.Panel(picture.Transform, "Bar", UiBuild.Bottom, new Vector2(0f, -14f), new Vector2(84f, 16f), GalleryScene.Dim, SpriteNames.Pill);
        barBack.SliceScale = 0.25f;
        var bar = UiBuild.Panel(barBack.Transform, "Fill", UiBuild.Centre, Vector2.Zero, new Vector2(84f, 16f), Palette.Green, SpriteNames.Pill);
        bar.SliceScale = 0f;
        bar.Fill = 0f;

        var animator = tile.Object.AddComponent<Animator>();
        // A squash and stretch: 1.2 wide by 0.8 high at 0.12 s, 0.9 by 1.12 at 0.3 s, then back to
        // normal size.
        animator.AddClip(new AnimationClip("Ball In", 0.45f)
            .Track(AnimatedProperty.LocalScale, "Picture",
                new Keyframe(0f, new Vector3(1f)), new Keyframe(0.12f, new Vector3(1.2f, 0.8f, 1f), EaseType.EaseOutQuad),
                new Keyframe(0.3f, new Vector3(0.9f, 1.12f, 1f), EaseType.EaseInOutSine), new Keyframe(0.45f, new Vector3(1f), EaseType.EaseOutBack)));
        animator.AddClip(new AnimationClip("Closed", 0.3f).Track(AnimatedProperty.Alpha, "Picture/Closed", new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)));
        animator.AddClip(new AnimationClip("CompleteLevel", 0.8f).Track(AnimatedProperty.Fill, "Picture/Bar/Fill", new Keyframe(0f, 0f), new Keyframe(0.8f, 1f, EaseType.EaseOutCubic)));
        animator.AddClip(new AnimationClip("Open", 0.3f)
            .Track(AnimatedProperty.Alpha, "Picture/Closed", new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .Track(AnimatedProperty.Fill, "Picture/Bar/Fill", new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
        animator.AddClip(new AnimationClip("Glow", 1f) { DrivenBy = "Glow" }.Track(AnimatedProperty.Alpha, "Glow", new Keyframe(0f, 0f), new Keyframe(1f, 0.9f)));
        tile.Object.AddComponent<AnimatedBox>();
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        InvokeRepeating(nameof(Next), 0.5f, 0.9f);
    }

    void Next()
    {
        _animator?.SetTrigger(Sequence[_step]);
        // Wraps from step 4 to step 0, so a round of five triggers at 0.9 s apart takes 4.5 s.
        _step = (_step + 1) % Sequence.Length;
    }

    /// <summary>
    /// Maps the sine from -1..1 to 0..1; one swell and fade lasts about 2.1 s (2π / 3).
    /// </summary>
    protected override void Update() => _animator?.SetFloat("Glow", 0.5f + 0.5f * MathF.Sin(GameTime.Time * 3f));
}
