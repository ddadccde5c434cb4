/*
 * Lines up seven captioned tiles and sets a different kind of movement going in each. Tile makes
 * the frame and hands back its picture, which Build then gives to a tween, a repeating behaviour,
 * AnimatedBox or the particle setup. The looping tweens run on their own, while the shake and the
 * confetti are one-shot effects that small behaviours at the end restart on a timer. PopupSection
 * shares the confetti settings.
 */
using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>One tile per kind of tween, an animator driven by triggers and a float, and particles.</summary>
static class MotionSection
{
    const float TileWidth = 134f;

    public static void Build(Transform panel)
    {
        var coin = Tile(panel, 0, "Move", SpriteNames.Coin);
        Tween.MoveTo(coin, Tween.Args("y", 34f, "time", 0.8f, "islocal", true, "easeType", "easeInOutSine", "loopType", "pingPong"));

        var star = Tile(panel, 1, "From", SpriteNames.StarFilled);
        // The 70 is where the move begins: the star drops from there to its resting place, then
        // starts over.
        Tween.MoveFrom(star, Tween.Args("y", 70f, "time", 1.4f, "islocal", true, "easeType", "easeOutBounce", "loopType", "loop"));

        var gift = Tile(panel, 2, "Scale", SpriteNames.GiftClosed);
        Tween.ScaleTo(gift, Tween.Args("x", 1.25f, "y", 1.25f, "time", 0.7f, "easeType", "easeInQuad", "loopType", "pingPong"));

        var cash = Tile(panel, 3, "By", SpriteNames.Cash);
        // The amount is a factor on the current scale, unlike the ScaleTo above, which names the
        // final scale.
        Tween.ScaleBy(cash, Tween.Args("amount", new Vector3(0.75f, 0.75f, 1f), "time", 1.1f, "easeType", "spring", "loopType", "pingPong"));

        var padlock = Tile(panel, 4, "Shake", SpriteNames.Lock);
        padlock.AddComponent<RepeatingShake>();

        var box = Tile(panel, 5, "Animator", SpriteNames.GiftOpen);
        // AnimatedBox takes the picture but puts its animator on the picture's parent, so the
        // picture must already be in its tile.
        AnimatedBox.Build(box);

        var sparkle = Tile(panel, 6, "Particles", SpriteNames.Glow);
        sparkle.GetComponent<Image>()!.Colour = Palette.Gold.WithAlpha(0.7f);
        Particles(sparkle.Transform.Parent!);
    }

    /// <summary>A sand tile with a caption; answers the picture object the tile animates.</summary>
    static SceneObject Tile(Transform panel, int index, string caption, string sprite)
    {
        // Tile 3 sits in the middle; at 140 a step, tiles 0 to 6 run from -420 to 420.
        float x = (index - 3) * (TileWidth + 6f);
        var tile = UiBuild.Panel(panel, caption + " Tile", UiBuild.Top, new Vector2(x, -150f), new Vector2(TileWidth, 190f), Palette.Sand);
        tile.RaycastTarget = false;
        tile.SliceScale = 0.5f;
        UiBuild.Label(tile.Transform, "Caption", caption, 27f, UiBuild.Bottom, new Vector2(0f, 26f), new Vector2(TileWidth - 10f, 36f), Palette.BrownSoft).ShrinkToFit = true;
        // AnimatedBox's clips look this object up as "Picture", so renaming it would cut them off
        // from their target.
        return UiBuild.Image(tile.Transform, "Picture", sprite, UiBuild.Centre, new Vector2(0f, 18f), new Vector2(92f, 92f)).Object;
    }

    static void Particles(Transform tile)
    {
        var sparkles = UiBuild.Element(tile, "Sparkles", UiBuild.Centre, new Vector2(0f, 18f), new Vector2(90f, 90f)).Object.AddComponent<ParticleEffect>();
        // A steady stream: at 14 a second and 0.6 to 1.1 s of life, about a dozen sparkles are
        // alive at once.
        sparkles.EmissionRate = 14f;
        sparkles.Speed = new Vector2(30f, 90f);
        sparkles.Gravity = 0f;
        sparkles.Spread = 180f;
        sparkles.StartSize = new Vector2(22f, 44f);
        sparkles.EndSizeFactor = 0.2f;
        sparkles.Lifetime = new Vector2(0.6f, 1.1f);
        sparkles.StartColours = new[] { Colour.White, Palette.Gold, Colour.FromHex("#FFE9A8") };
        sparkles.EmitFromRect = true;
        sparkles.Play();

        var confetti = UiBuild.Element(tile, "Confetti", UiBuild.Centre, new Vector2(0f, 18f), new Vector2(20f, 20f)).Object.AddComponent<ParticleEffect>();
        Confetti(confetti, 26, 0.5f);
        // Nothing plays the confetti here; the behaviour throws the first burst after 0.3 s.
        confetti.Object.AddComponent<RepeatingBurst>();
    }

    /// <summary>
    /// Scale multiplies speed, gravity and size together, so the burst keeps its shape: 0.5 gives
    /// speeds of 250 to 550 and a gravity of -750. Callers that want other values must set them
    /// after this call, which overwrites them.
    /// </summary>
    internal static void Confetti(ParticleEffect effect, int burst, float scale)
    {
        effect.Sprite = SpriteLibrary.Get(SpriteNames.Confetti);
        effect.BurstCount = burst;
        // Room for three bursts, so a new one can start while earlier pieces still fall: 26 gives
        // 78.
        effect.Capacity = burst * 3;
        effect.Speed = new Vector2(500f, 1100f) * scale;
        effect.Gravity = -1500f * scale;
        effect.Drag = 0.3f;
        effect.Spread = 50f;
        effect.StartSize = new Vector2(26f, 40f) * scale;
        effect.EndSizeFactor = 0.8f;
        effect.EndAlpha = 0f;
        effect.Lifetime = new Vector2(0.9f, 1.5f);
        effect.StartColours = new[] { Palette.Coral, Palette.Gold, Palette.Green, Colour.FromHex("#4FB3FF"), Colour.FromHex("#FF7AC8") };
    }
}

/// <summary>Shakes its object every so often to show the shake tween.</summary>
sealed class RepeatingShake : Behaviour
{
    /// <summary>
    /// A shake lasts 0.6 s and the next comes after 1.4 s, so the object is at rest before it is
    /// shaken again.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(Shake), 0.2f, 1.4f);

    void Shake() => Tween.ShakePosition(Object, Tween.Args("x", 12f, "y", 8f, "time", 0.6f, "islocal", true));
}

/// <summary>Throws a burst of its particle effect every two seconds.</summary>
sealed class RepeatingBurst : Behaviour
{
    /// <summary>
    /// Pieces live at most 1.5 s, so a burst has faded before the next one at 2 s.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(Burst), 0.3f, 2f);

    void Burst() => GetComponent<ParticleEffect>()?.Play();
}
