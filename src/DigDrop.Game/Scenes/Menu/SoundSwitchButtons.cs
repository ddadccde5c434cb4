/*
 * Builds a row holding a music toggle and a sound toggle that differ only in kind, sprites and
 * side. Build makes the row and calls Toggle for each; Toggle puts a Button and a SoundSwitch on
 * the same round image and joins them, so a tap runs the switch.
 */
using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>A row of two round toggles, music then sound, for the level list and the exit prompt.</summary>
public static class SoundSwitchButtons
{
    /// <summary>
    /// Gap runs from centre to centre, so 120 - 105 = 15 units stay free between the circles and
    /// the row is 225 wide.
    /// </summary>
    const float ButtonSize = 105f;
    const float Gap = 120f;

    public static SceneObject Build(Transform parent, Vector2 anchor, Vector2 position, Colour colour)
    {
        var row = UiBuild.Element(parent, "Sound switches", anchor, position, new Vector2(Gap + ButtonSize, ButtonSize)).Object;
        Toggle(row.Transform, "Music switch", new Vector2(-Gap / 2f, 0f), colour, SoundSwitches.Kind.Music, SpriteNames.MusicOn, SpriteNames.MusicOff);
        Toggle(row.Transform, "Sound switch", new Vector2(Gap / 2f, 0f), colour, SoundSwitches.Kind.Sound, SpriteNames.SoundOn, SpriteNames.SoundOff);
        return row;
    }

    static void Toggle(Transform row, string name, Vector2 position, Colour colour, SoundSwitches.Kind kind, string onSprite, string offSprite)
    {
        var face = UiBuild.Image(row, name, SpriteNames.Circle, UiBuild.Centre, position, new Vector2(ButtonSize), colour);
        face.RaycastTarget = true;
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        // Built with the on sprite whatever the setting is; the switch gets the icon and both
        // sprites to change it.
        var icon = UiBuild.Image(face.Transform, "Icon", onSprite, UiBuild.Centre, Vector2.Zero, new Vector2(ButtonSize * 0.7f));
        icon.RaycastTarget = false;
        var toggle = face.Object.AddComponent<SoundSwitch>();
        toggle.kind = kind;
        toggle.icon = icon;
        toggle.onSprite = onSprite;
        toggle.offSprite = offSprite;
        button.Clicked.AddListener(toggle.Toggle);
    }
}
