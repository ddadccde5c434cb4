/*
 * Selects which property RunningTween changes and how its end values are found.
 */
namespace DigDrop.Platform.Motion;

public enum TweenKind { MoveTo, MoveFrom, MoveBy, ScaleTo, ScaleBy, ScaleFrom, RotateTo, ShakePosition }
