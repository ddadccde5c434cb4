using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// A level's one-line hint about a new mechanic, shown over its first seconds the first time a
/// player opens it, then never again: a stored key per level remembers that it was seen.
/// </summary>
public sealed class LevelHint : Behaviour
{
    public const string SeenKeyPrefix = "LevelHintSeen";
    const float FadeIn = 0.3f, Hold = 4f, FadeOut = 0.6f;

    public int levelNumber;
    public Image? panel;
    public Label? text;
    float _age;

    public static string SeenKey(int levelNumber) => SeenKeyPrefix + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var store = Engine.Current.Store;
        string key = SeenKey(levelNumber);
        if (store.GetInt(key) != 0)
        {
            Object.SetActive(false);
            return;
        }
        store.SetInt(key, 1);
        Show(0f);
    }

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= FadeIn + Hold + FadeOut)
        {
            Object.SetActive(false);
            return;
        }
        Show(MathF.Min(1f, MathF.Min(_age / FadeIn, (FadeIn + Hold + FadeOut - _age) / FadeOut)));
    }

    void Show(float alpha)
    {
        if (panel is not null) panel.Tint = Platform.Rendering.Colour.White.WithAlpha(alpha);
        if (text is not null) text.Tint = Platform.Rendering.Colour.White.WithAlpha(alpha);
    }
}
