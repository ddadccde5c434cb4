/*
 * Adds an amount to a balance at a fixed interval and swells the label's font briefly each time;
 * Earn restarts the pulse clock and Update plays it out.
 */
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>A balance that ticks up now and then, pulsing its font size on each change as the game's counters do.</summary>
sealed class CountingLabel : Behaviour
{
    const float PulseSeconds = 0.35f;
    /// <summary>
    /// Starts at the full length, so nothing pulses before the first Earn.
    /// </summary>
    float _sincePulse = PulseSeconds;
    float _baseSize;
    Label? _label;

    public int Value { get; set; }
    public int PerSecond { get; set; }
    public string Prefix { get; set; } = "";
    public bool Cents { get; set; }

    protected override void Start()
    {
        _label = GetComponent<Label>();
        _baseSize = _label?.FontSize ?? 48f;
        Show();
        InvokeRepeating(nameof(Earn), 1f, 1.2f);
    }

    void Earn()
    {
        Value += PerSecond;
        _sincePulse = 0f;
        Show();
    }

    protected override void Update()
    {
        if (_label is null || _sincePulse >= PulseSeconds) return;
        _sincePulse += GameTime.DeltaTime;
        // The clamp makes the last step sin(π), which brings the font back to its base size.
        float t = MathF.Min(_sincePulse / PulseSeconds, 1f);
        _label.FontSize = _baseSize * (1f + 0.25f * MathF.Sin(t * MathF.PI));
    }

    void Show()
    {
        if (_label is null) return;
        // With Cents, 2540 shows as 25.40 after the prefix.
        _label.Text = Cents ? $"{Prefix}{Value / 100}.{Value % 100:00}" : $"{Prefix}{Value:N0}";
    }
}
