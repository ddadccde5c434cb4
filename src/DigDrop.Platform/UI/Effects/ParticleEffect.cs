using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Sprites thrown from the element's rect: bursts and continuous emission, each particle with a
/// lifetime, speed, gravity, size and colour over its life. Particles live in a fixed pool, so a
/// running effect allocates nothing.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Spin, Rotation, SizeScale;
        public Colour Colour;
    }

    Particle[] _pool = new Particle[128];
    float _emitDebt;

    public ParticleEffect() => RaycastTarget = false;

    public Sprite Sprite { get; set; } = SpriteLibrary.Get(SpriteNames.Sparkle);
    public int Capacity
    {
        get => _pool.Length;
        set { _pool = new Particle[Math.Max(1, value)]; AliveCount = 0; }
    }

    public int AliveCount { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles a second while playing; 0 for bursts only.</summary>
    public float EmissionRate { get; set; }
    /// <summary>Particles thrown at once when played.</summary>
    public int BurstCount { get; set; }

    public Vector2 Lifetime { get; set; } = new(0.8f, 1.4f);
    public Vector2 Speed { get; set; } = new(300f, 700f);
    /// <summary>Direction of throw in degrees (90 is up) and the spread either side of it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    /// <summary>Canvas units per second squared, negative pulls down.</summary>
    public float Gravity { get; set; } = -1200f;
    /// <summary>Fraction of speed kept after a second, as air slows confetti.</summary>
    public float Drag { get; set; } = 0.5f;
    public Vector2 StartSize { get; set; } = new(40f, 40f);
    public float EndSizeFactor { get; set; } = 0.3f;
    public Vector2 SpinRange { get; set; } = new(-360f, 360f);
    /// <summary>Particles pick one of these at birth; they fade to <see cref="EndAlpha"/> over their life.</summary>
    public Colour[] StartColours { get; set; } = { Colour.White };
    public float EndAlpha { get; set; }
    /// <summary>Emit from anywhere in the rect rather than its centre.</summary>
    public bool EmitFromRect { get; set; }

    public void Play()
    {
        IsPlaying = true;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => AliveCount = 0;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public void Emit(int count)
    {
        var rect = Layout.CanvasRect;
        for (int n = 0; n < count && AliveCount < _pool.Length; n++)
        {
            float angle = (Direction + GameRandom.Range(-Spread, Spread)) * MathF.PI / 180f;
            float speed = GameRandom.Range(Speed.X, Speed.Y);
            var origin = EmitFromRect
                ? new Vector2(GameRandom.Range(rect.Min.X, rect.Max.X), GameRandom.Range(rect.Min.Y, rect.Max.Y))
                : rect.Centre;
            _pool[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = GameRandom.Range(Lifetime.X, Lifetime.Y),
                Spin = GameRandom.Range(SpinRange.X, SpinRange.Y),
                Rotation = GameRandom.Range(0f, 360f),
                SizeScale = GameRandom.Range(StartSize.X, StartSize.Y),
                Colour = StartColours[GameRandom.Range(0, StartColours.Length)],
            };
        }
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (IsPlaying && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
        float keep = MathF.Pow(Drag, dt);
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i--] = _pool[--AliveCount];
                continue;
            }
            p.Velocity = new Vector2(p.Velocity.X * keep, p.Velocity.Y * keep + Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!IsPlaying && AliveCount == 0) _emitDebt = 0f;
    }

    public override void Draw(IUiPainter painter)
    {
        var tint = DrawColour;
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref _pool[i];
            float t = p.Age / p.Life;
            float size = p.SizeScale * (1f + (EndSizeFactor - 1f) * t);
            var colour = new Colour(p.Colour.R * tint.R, p.Colour.G * tint.G, p.Colour.B * tint.B, p.Colour.A * tint.A * (1f + (EndAlpha - 1f) * t * t));
            var half = new Vector2(size * Sprite.Aspect, size) / 2f;
            painter.DrawSprite(new SpriteDraw
            {
                Sprite = Sprite, Rect = new CanvasRect(p.Position - half, p.Position + half), Rotation = p.Rotation,
                Pivot = new Vector2(0.5f), Colour = colour, SourceMax = Vector2.One,
            });
        }
    }
}
