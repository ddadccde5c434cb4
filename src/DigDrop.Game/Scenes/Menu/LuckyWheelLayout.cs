/*
 * Builds the wheel's hidden panel from the SectorThousands table, which fixes the number of
 * sectors, their prizes and the marker objects that SpinWheel receives. Each sector gets a marker
 * that turns with the wheel and a caption that stands outside it, and WheelSectorLabels receives
 * both to keep them together. The layer goes to the machine as spinParentObject and back to the
 * caller, which gives it to the hub's spin entry.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The spin wheel's panel: the wheel with a prize on each sector, its pointer, the SPIN control and a close control.</summary>
static class LuckyWheelLayout
{
    /// <summary>
    /// The wheel's diameter; the pointer's height is worked out from it. PoseRadius must stay under
    /// half of it, 400, for prizes to lie on the wheel.
    /// </summary>
    const float WheelSize = 800f;
    const float PoseRadius = 255f;
    /// <summary>Thousands of coins on each sector, clockwise from the top; each must be a prize the backend accepts.</summary>
    static readonly int[] SectorThousands = { 1, 5, 2, 3, 1, 10, 2, 4 };

    public static SceneObject Build(Transform page, SlotMachine machine)
    {
        var panelLayer = LuckyLook.Overlay(page, "Spin wheel");
        panelLayer.AddComponent<PopupOpening>();
        machine.spinParentObject = panelLayer;

        var panel = UiBuild.Panel(panelLayer.Transform, "Panel", UiBuild.Centre, new Vector2(0f, -20f), new Vector2(980f, 1380f));
        LuckyLook.Ribbon(panel.Transform, "SPIN & WIN", Palette.Coral);
        LuckyLook.CloseButton(panel.Transform, () => panelLayer.SetActive(false));

        var wheelImage = UiBuild.Image(panel.Transform, "Wheel", SpriteNames.Wheel, UiBuild.Centre, new Vector2(0f, 150f), new Vector2(WheelSize, WheelSize));
        var wheel = wheelImage.Object.AddComponent<SpinWheel>();
        wheel.slotMachine = machine;
        wheel.RewardPoses = new SceneObject[SectorThousands.Length];
        var captions = new RectLayout[SectorThousands.Length];
        for (int i = 0; i < SectorThousands.Length; i++)
        {
            // Starts at 90 degrees, the top, and subtracts a step per sector, which runs
            // clockwise. With eight sectors the step is 45 degrees, so i = 2 gives 0 degrees: the
            // point (255, 0) at the right, worth 2000.
            float angle = (90f - i * 360f / SectorThousands.Length) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * PoseRadius;
            // A child of the wheel, so it turns with it. The name carries the thousands, such as
            // "x10", but 1 and 2 occur twice in the table, so names are not unique; use the index
            // to tell sectors apart.
            wheel.RewardPoses[i] = UiBuild.Element(wheelImage.Transform, "x" + SectorThousands[i], UiBuild.Centre, at, new Vector2(10f, 10f)).Object;
            // A child of the panel, so the wheel's own offset of 150 has to be added and the text
            // does not tilt as the wheel turns.
            var caption = UiBuild.Heading(panel.Transform, "Prize " + i, (SectorThousands[i] * 1000).ToString(), 50f, UiBuild.Centre,
                new Vector2(0f, 150f) + at, new Vector2(190f, 70f));
            captions[i] = caption.Layout;
        }
        var labels = panel.Object.AddComponent<WheelSectorLabels>();
        // Poses and captions are matched by index, so both arrays must keep the order of
        // SectorThousands.
        labels.wheel = wheelImage.Transform;
        labels.poses = wheel.RewardPoses;
        labels.captions = captions;
        // Made after the wheel so that it lies on top. Its height is 150 + 400 - 20 = 530, just
        // inside the wheel's upper edge.
        UiBuild.Image(panel.Transform, "Pointer", SpriteNames.WheelPointer, UiBuild.Centre, new Vector2(0f, 150f + WheelSize / 2f - 20f), new Vector2(100f, 134f));

        // The 10000 is written out by hand and matches the table's largest entry, 10; change the
        // two together.
        UiBuild.Label(panel.Transform, "Hint", "Spin to win up to 10000 coins!", 50f, UiBuild.Bottom, new Vector2(0f, 330f), new Vector2(900f, 80f), Palette.BrownSoft);
        var spin = UiBuild.Button<AnimatedButton>(panel.Transform, "Spin", "SPIN", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), Palette.Coral);
        machine.SpinButton = spin;
        spin.Clicked.AddListener(SoundManager.ButtonClick);
        spin.Clicked.AddListener(wheel.Spin);
        spin.Clicked.AddListener(machine.SpinChangesEdit);
        return panelLayer;
    }
}
