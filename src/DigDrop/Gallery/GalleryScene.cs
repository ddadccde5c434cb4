using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>
/// Every piece of the presentation kit on one portrait page: counters, controls, a scrolling
/// level list, slot reels, a wheel, a scratch card, each kind of tween, an animator, particles,
/// the generated sprites, a popup and the toast.
/// </summary>
public static class GalleryScene
{
    public const string Name = "ui-gallery";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().Background = Palette.SkyBottom;

        WorldBackdrop.Build();
        var canvas = UiBuild.Canvas("Gallery Canvas");
        var root = canvas.Transform;

        GallerySpeaker.Build();
        HeaderSection.Build(root);
        var popup = PopupSection.Build();
        ControlsSection.Build(Section(root, "Controls", -400f, 320f), popup);
        LevelsSection.Build(Section(root, "Levels", -735f, 320f));
        LuckySection.Build(Section(root, "Lucky", -1090f, 360f));
        MotionSection.Build(Section(root, "Motion", -1415f, 260f));
        SpritesSection.Build(Section(root, "Sprites", -1730f, 330f));
    }

    /// <summary>A cream panel with an orange ribbon carrying its title across the top edge.</summary>
    static Transform Section(Transform root, string title, float y, float height)
    {
        var panel = UiBuild.Panel(root, title + " Panel", UiBuild.Top, new Vector2(0f, y), new Vector2(1010f, height));
        panel.RaycastTarget = false;
        var ribbon = UiBuild.Panel(panel.Transform, "Ribbon", UiBuild.Top, new Vector2(0f, -4f), new Vector2(330f, 64f), Palette.Orange, SpriteNames.Pill);
        ribbon.SliceScale = 1f;
        ribbon.RaycastTarget = false;
        UiBuild.Heading(ribbon.Transform, "Title", title, 40f, UiBuild.Centre, new Vector2(0f, 2f), new Vector2(300f, 56f));
        return panel.Transform;
    }

    internal static Colour Dim => new(0.2f, 0.08f, 0.05f, 0.55f);
}
