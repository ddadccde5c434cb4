/*
 * Builds the finish box from the level's data and returns its Finish component, wired to the
 * animator, count text and confetti it uses. Build takes the dimensions from BoxSize, lays out
 * walls, fill, lid and trigger around the box's centre and adds the clips. Celebration comes last,
 * because it needs the Finish and the lid's and body's animators. Clips reach their targets by
 * object name, so renaming Body, Fill or Lid means changing the track paths too.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The open box at the bottom of a level: solid sides and floor, a trigger inside that counts
/// arrivals, the count above it, a lid that closes on a win and a fill that rises with progress.
/// </summary>
static class FinishBox
{
    const float Side = BoxSize.Side;

    /// <summary>
    /// Heights are measured from the box's centre. With an inside of 2 by 1.2 and walls of 0.14,
    /// width is 2.14 and height 1.27: the floor's middle lies at -0.635, its top at -0.565 and the
    /// sides' tops at 0.635, which leaves exactly 1.2 between them.
    /// </summary>
    public static Finish Build(Transform parent, LevelFile level, ParticleEffect confetti)
    {
        var data = level.Finish;
        var size = BoxSize.For(level);
        float width = size.Width, height = size.Height;
        var box = new SceneObject("Finish box", parent);
        box.Transform.Position = new Vector3(data.Position, 0f);
        var boxMaterial = new Material("Box", LevelLook.BoxColour);

        // The trigger and the count stay on the box itself, so squashing the body does not stretch
        // them.
        var body = new SceneObject("Body", box.Transform); // what the bounce and close clips move
        Part(body, "Floor", new Vector2(0f, -height / 2f), new Vector2(width, Side), boxMaterial);
        Part(body, "Left side", new Vector2(-width / 2f, 0f), new Vector2(Side, height), boxMaterial);
        Part(body, "Right side", new Vector2(width / 2f, 0f), new Vector2(Side, height), boxMaterial);

        var fill = new SceneObject("Fill", body.Transform);
        // The origin sits on the floor's top face, and the mesh stands on its origin, so growing
        // the Y scale from zero raises only the upper edge.
        fill.Transform.LocalPosition = new Vector3(0f, -height / 2f + Side / 2f, 0.3f);
        fill.Transform.LocalScale = new Vector3(width - Side, 0f, 0.1f);
        LevelPieces.Display(fill, FillMesh(), new Material("Fill", LevelLook.FillColour.WithAlpha(0.9f)) { Unlit = true });

        var lid = new SceneObject("Lid", body.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, height / 2f + Side / 2f, 0f);
        // Zero width keeps the lid unseen until a clip opens it to 1. The real size is on the Look
        // child, so the clips need not know the box's width.
        lid.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var lidLook = new SceneObject("Look", lid.Transform);
        lidLook.Transform.LocalScale = new Vector3(width + Side, Side, 0.5f);
        LevelPieces.Display(lidLook, LevelLook.Cube, boxMaterial);

        var trigger = box.AddComponent<BoxShape>();
        // From the inner faces of the sides and down through the floor: a ball lying in the box is
        // always inside the area, so it never seems to leave and come back as it settles, while a
        // ball outside the box cannot reach the area through the sides.
        trigger.Size = new Vector2(width - Side, height + Side / 2f);
        // Lowering the centre by a quarter of the wall thickness keeps the top level with the
        // sides' tops while the bottom reaches the floor's underside: for a height of 1.27, from
        // 0.635 down to -0.705.
        trigger.Offset = new Vector2(0f, -Side / 4f);
        trigger.IsTrigger = true;

        var count = new SceneObject("Count", box.Transform);
        count.Transform.LocalPosition = new Vector3(0f, height / 2f + 0.55f, -0.4f);
        var text = count.AddComponent<WorldText>();
        text.Size = 0.6f;
        text.Colour = Colour.White;

        var lidAnimator = lid.AddComponent<Animator>();
        lidAnimator.AddClip(new AnimationClip(GoalCelebration.ShutClip, 0.35f).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(0f, 1f, 1f)), new Keyframe(0.35f, new Vector3(1f), EaseType.EaseOutBack)));

        // The body's own squashes begin and end at full scale, so a replay leaves no lasting
        // distortion. Ball In is 8 % wider and 8 % lower at 0.08 s; Closed scales only the lid.
        var boxAnimator = body.AddComponent<Animator>();
        boxAnimator.AddClip(new AnimationClip("Ball In", 0.25f).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(1f)), new Keyframe(0.08f, new Vector3(1.08f, 0.92f, 1f)), new Keyframe(0.25f, new Vector3(1f), EaseType.EaseOutBack)));
        boxAnimator.AddClip(new AnimationClip("Closed", 0.4f).Track(AnimatedProperty.LocalScale, "Lid",
            new Keyframe(0f, new Vector3(0f, 1f, 1f)), new Keyframe(0.4f, new Vector3(1f), EaseType.EaseOutBack)));
        boxAnimator.AddClip(new AnimationClip(GoalCelebration.SealClip, 0.3f).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(1f)), new Keyframe(0.1f, new Vector3(1.1f, 0.88f, 1f)), new Keyframe(0.3f, new Vector3(1f), EaseType.EaseOutBack)));

        // A keyframe sets the whole scale, so width and depth are repeated unchanged. At 1 the
        // fill stands at GoalFill of the inner height, 0.84 for an inside 1.2 high, the level
        // BoxSize plans for the goal's settled pile.
        var progress = box.AddComponent<Animator>();
        progress.AddClip(new AnimationClip("Progress", 1f) { DrivenBy = "CompleteLevel" }.Track(AnimatedProperty.LocalScale, "Body/Fill",
            new Keyframe(0f, new Vector3(width - Side, 0f, 0.1f)), new Keyframe(1f, new Vector3(width - Side, size.InnerHeight * BoxSize.GoalFill, 0.1f))));
        var finish = box.AddComponent<Finish>();
        finish.waitTimer = data.WaitTimer;
        finish.boxAnim = boxAnimator;
        finish.textMesh = text;
        finish.confetti = confetti;
        Celebration(box, finish, lidAnimator, boxAnimator);
        return finish;
    }

    /// <summary>The goal's answer: on a canvas of its own beneath the pages, so the level-complete page covers it.</summary>
    static void Celebration(SceneObject box, Finish finish, Animator lid, Animator body)
    {
        var canvas = UiBuild.Canvas("Goal effects", sortOrder: -1);
        // A single upward shower that falls back: launched straight up at 500 to 1300 against a
        // gravity of 1600, a sparkle peaks after about 0.3 to 0.8 s.
        var burst = UiBuild.Element(canvas.Transform, "Goal burst", UiBuild.Centre, position: Vector2.Zero, size: new Vector2(160f, 60f)).Object.AddComponent<ParticleEffect>();
        burst.Sprite = SpriteLibrary.Get(SpriteNames.Sparkle);
        burst.BurstCount = 60;
        burst.EmitFromRect = true;
        burst.Direction = 90f;
        burst.Spread = 75f;
        burst.Speed = new Vector2(500f, 1300f);
        burst.Gravity = -1600f;
        burst.Lifetime = new Vector2(0.7f, 1.2f);
        burst.StartSize = new Vector2(30f, 60f);
        burst.StartColours = new[] { Palette.Gold, Colour.White, LevelLook.FillColour, Palette.Coral };

        // Unlike the burst this is a steady stream, and without gravity its sparkles keep drifting
        // up in a narrow spread.
        var sparkles = UiBuild.Element(canvas.Transform, "Goal sparkles", UiBuild.Centre, position: Vector2.Zero, size: new Vector2(300f, 40f)).Object.AddComponent<ParticleEffect>();
        sparkles.Sprite = SpriteLibrary.Get(SpriteNames.Sparkle);
        sparkles.EmissionRate = 24f;
        sparkles.EmitFromRect = true;
        sparkles.Direction = 90f;
        sparkles.Spread = 12f;
        sparkles.Speed = new Vector2(120f, 260f);
        sparkles.Gravity = 0f;
        sparkles.Lifetime = new Vector2(0.8f, 1.4f);
        sparkles.StartSize = new Vector2(18f, 34f);
        sparkles.StartColours = new[] { Palette.Gold, Colour.White };

        var celebration = box.AddComponent<GoalCelebration>();
        celebration.finish = finish;
        celebration.lid = lid;
        celebration.box = body;
        celebration.burst = burst;
        celebration.sparkles = sparkles;
        celebration.chord = box.AddComponent<AudioSource>();
        celebration.chord.Clip = GameSounds.Get(SoundNames.GoalChord);
    }

    /// <summary>The underside of the box's floor.</summary>
    public static float BottomOf(LevelFile level) => level.Finish.Position.Y - BoxSize.For(level).Height / 2f - Side / 2f;

    /// <summary>
    /// The part keeps a scale of one and gives its size to the collider directly; only the Look
    /// child is scaled, so the size is not applied twice.
    /// </summary>
    static void Part(SceneObject body, string name, Vector2 at, Vector2 size, Material material)
    {
        var part = new SceneObject(name, body.Transform);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        part.AddComponent<BoxShape>().Size = size;
        var look = new SceneObject("Look", part.Transform);
        look.Transform.LocalScale = new Vector3(size, 0.6f);
        LevelPieces.Display(look, LevelLook.Cube, material);
    }

    /// <summary>A unit quad standing on its bottom edge, so scaling its height raises its top.</summary>
    static Mesh FillMesh()
    {
        var mesh = new Mesh("Fill");
        mesh.Vertices.AddRange(new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 1f, 0f), new Vector3(-0.5f, 1f, 0f) });
        // Both triangles run clockwise seen from negative Z, the side the count is on; reversing
        // the order would turn the computed normals round.
        mesh.Triangles.AddRange(new[] { 0, 2, 1, 0, 3, 2 });
        mesh.RecalculateNormals();
        return mesh;
    }
}
