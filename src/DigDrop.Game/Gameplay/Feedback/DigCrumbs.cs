using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Crumbs of the sand's colour thrown up where the tool opens sand: 6 a frame at a crawl, up to 12
/// on a fast stroke. They live in a fixed pool and take their chances from a generator of their
/// own, so they make no garbage and leave the shared generator, which the balls use, untouched.
/// </summary>
public sealed class DigCrumbs : Graphic
{
    const int Capacity = 160;
    const int FewestPerFrame = 6, MostPerFrame = 12;
    /// <summary>The stroke speed (world units a second) that throws the most crumbs.</summary>
    const float FullSpeed = 40f;
    const float Gravity = -2600f, Life = 0.35f;

    struct Crumb
    {
        public Vector2 Position, Velocity;
        public float Age, Size;
        public Colour Colour;
    }

    readonly Crumb[] _pool = new Crumb[Capacity];
    readonly Random _random = new(17);
    int _alive;

    public Cutter? cutter;
    public Sprite Sprite { get; set; } = SpriteLibrary.Get(SpriteNames.Circle);

    public DigCrumbs() => RaycastTarget = false;

    public int AliveCount => _alive;

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < _alive; i++)
        {
            ref var c = ref _pool[i];
            c.Age += dt;
            if (c.Age >= Life)
            {
                _pool[i--] = _pool[--_alive];
                continue;
            }
            c.Velocity.Y += Gravity * dt;
            c.Position += c.Velocity * dt;
        }
        if (cutter is not { IsDigging: true, CellsOpened: > 0 }) return;
        float pace = Math.Clamp(cutter.DigSpeed / FullSpeed, 0f, 1f);
        Throw(FewestPerFrame + (int)MathF.Round(pace * (MostPerFrame - FewestPerFrame)), Engine.Current.Input.PointerPosition);
    }

    void Throw(int count, Vector2 screen)
    {
        var at = CanvasFrame.ScreenToCanvas(Engine.Current, screen);
        var sand = LevelTheme.CamColor;
        for (int n = 0; n < count && _alive < Capacity; n++)
        {
            float angle = MathF.PI * (0.15f + 0.7f * Next());
            float speed = 220f + 420f * Next();
            float shade = 0.8f + 0.3f * Next();
            _pool[_alive++] = new Crumb
            {
                Position = at + new Vector2(Next() - 0.5f, Next() - 0.5f) * 40f,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = 9f + 11f * Next(),
                Colour = new Colour(MathF.Min(1f, sand.R * shade), MathF.Min(1f, sand.G * shade), MathF.Min(1f, sand.B * shade)),
            };
        }
    }

    float Next() => (float)_random.NextDouble();

    public override void Draw(IUiPainter painter)
    {
        for (int i = 0; i < _alive; i++)
        {
            ref var c = ref _pool[i];
            float t = c.Age / Life;
            float half = c.Size * (1f - 0.5f * t) / 2f;
            painter.DrawSprite(new SpriteDraw
            {
                Sprite = Sprite, Rect = new CanvasRect(c.Position - new Vector2(half), c.Position + new Vector2(half)),
                Pivot = new Vector2(0.5f), Colour = c.Colour.WithAlpha(1f - t * t), SourceMax = Vector2.One,
            });
        }
    }
}
