using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// Keeps a level's logo within the width of the view. The finish frames the box closer than the
/// level's first view does (level 1's by a seventh), and there the logo at its built size ran off
/// both sides of the screen; it never grows past that size, so the first view shows it as built.
/// </summary>
public sealed class LogoFit : Behaviour
{
    /// <summary>
    /// How many line heights wide "DIG &amp; DROP" is in the bold font at world text's letter spacing:
    /// 480 of the 540 × 960 window's pixels at size 0.9, 9.5 units in front of the camera.
    /// </summary>
    public const float WidthPerSize = 6.1f;

    /// <summary>The most of the view's width the logo takes, leaving a margin at each side.</summary>
    public const float MostOfView = 0.9f;

    WorldText? _text;
    float _fullSize;

    protected override void Start()
    {
        _text = GetComponent<WorldText>();
        _fullSize = _text?.Size ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (_text is null || Camera.Main is not { } camera) return;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        float viewWidth = camera.ScreenToWorldPoint(new Vector2(Engine.Current.ScreenWidth, 0f), depth).X - camera.ScreenToWorldPoint(Vector2.Zero, depth).X;
        _text.Size = MathF.Min(_fullSize, MostOfView * viewWidth / WidthPerSize);
    }
}
