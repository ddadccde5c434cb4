using System.Globalization;
using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The title slides in from above the screen at every opening and away once the list is scrolled up.</summary>
public sealed partial class QVN_LevelSelection
{
    const float TitleAwayY = 2637f;
    const float TitleSeconds = 2f;
    const double ScrolledUpFrom = 0.05;

    // The scroll view reports its vertical position only; the page's callback takes both axes.
    void ScrollMoved(float vertical) => scrollRectCallBack(new Vector2(0f, vertical));

    public void scrollRectCallBack(Vector2 value)
    {
        if (!((double)value.Y > ScrolledUpFrom) || isTitleMOvedUp) return;
        Log.Info("ScrollRect Changed: " + string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", value.X, value.Y));
        isTitleMOvedUp = true;
        if (gameTitle is null) return;
        // A slide still running would fight this one for the title's position.
        Tween.Stop(gameTitle);
        Tween.MoveTo(gameTitle, Tween.Args("y", TitleAwayY, "time", TitleSeconds));
    }

    void SlideTitleIn()
    {
        if (gameTitle is null) return;
        Tween.Stop(gameTitle);
        UiPlace.Move(gameTitle, titleOriginalpos);
        Tween.MoveFrom(gameTitle, Tween.Args("y", TitleAwayY, "time", TitleSeconds));
    }
}
