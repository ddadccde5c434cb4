/*
 * Selects the cut a stamp makes: Circle uses its radius, otherwise its four corners.
 */
namespace DigDrop.Game.Gameplay;

public enum CutterType
{
    Circle = 0,
    Rectangle = 1,
}
