namespace DigDrop.Platform.UI;

/// <summary>Where a label's text sits in its rect.</summary>
public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}
