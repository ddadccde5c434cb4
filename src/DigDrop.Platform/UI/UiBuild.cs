/*
 * Lays out interface pages by stacking calls. Element and Fill create an object with a RectLayout,
 * Image and Cover put an Image on it, Panel restyles an Image, and buttons, input fields and
 * scroll views add their component to a panel's own object. The building helpers return the
 * component they set up, so the caller hangs children under its Transform or changes its settings
 * afterwards. Nothing is remembered between calls: the result lives entirely in the scene objects.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Shorthands for laying a page out in code: each makes an element under a parent with its
/// anchor (both anchors at one point of the parent, a fraction), anchored position and size in
/// canvas units, and the kit's look (sliced rounded sprites, bold outlined text, warm colours).
/// </summary>
public static class UiBuild
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so an element hung from Top
    /// moves down by a negative position, such as (0, -90).
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Starts a page. The object gets no parent, and the page's elements go under the returned
    /// canvas's Transform.
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Because both anchors share one point, the size is absolute and doesn't follow the parent
    /// when that is resized; Fill is the choice for an element that should.
    /// </summary>
    public static RectLayout Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var layout = new SceneObject(name, parent).AddComponent<RectLayout>();
        layout.Anchor = anchor;
        layout.AnchoredPosition = position;
        layout.Size = size;
        return layout;
    }

    /// <summary>An element that fills its parent, inset on every side.</summary>
    public static RectLayout Fill(Transform parent, string name, float inset = 0f)
    {
        var layout = new SceneObject(name, parent).AddComponent<RectLayout>();
        layout.Stretch(inset);
        return layout;
    }

    /// <summary>An image that covers its parent: a shade behind a popup, a backdrop, an input surface.</summary>
    public static Image Cover(Transform parent, string name, Colour colour, string sprite = SpriteNames.Solid)
    {
        // PreserveAspect and RaycastTarget stay at the component's defaults here, unlike in Image,
        // which turns the first on and the second off.
        var image = Fill(parent, name).Object.AddComponent<Image>();
        image.SpriteName = sprite;
        image.Colour = colour;
        return image;
    }

    /// <summary>
    /// A decorative picture: it keeps the sprite's proportions whatever size is asked for and lets
    /// pointer hits pass. Panel starts from this method and reverses both settings.
    /// </summary>
    public static Image Image(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null)
    {
        var image = Element(parent, name, anchor, position, size).Object.AddComponent<Image>();
        image.SpriteName = sprite;
        image.Colour = colour ?? Colour.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel, sliced so its corners keep their shape at any size.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null, string sprite = SpriteNames.Panel)
    {
        var image = Image(parent, name, sprite, anchor, position, size, colour ?? Palette.Cream);
        // A frame has to cover its whole size and catch the pointer, because buttons, input fields
        // and scroll views use this image as their surface.
        image.PreserveAspect = false;
        image.SliceScale = 0.75f;
        image.RaycastTarget = true;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Colour? colour = null, TextAlign align = TextAlign.Centre)
    {
        var label = Element(parent, name, anchor, position, size).Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? Palette.Brown;
        label.Align = align;
        return label;
    }

    /// <summary>White text with a dark outline and drop shadow, the look of titles and button captions.</summary>
    public static Label Heading(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Centre)
    {
        var label = Label(parent, name, text, fontSize, anchor, position, size, Colour.White, align);
        Emboss(label, Palette.Brown);
        return label;
    }

    /// <summary>
    /// Outline and shadow are worked out from FontSize once, so set the size first and call this
    /// again after changing it. At size 76 the outline is 5.32 wide and the shadow drops 6.84;
    /// below a size of about 28.6 the outline stays at its minimum of 2.
    /// </summary>
    public static void Emboss(Label label, Colour edge)
    {
        label.OutlineColour = edge;
        label.OutlineWidth = MathF.Max(2f, label.FontSize * 0.07f);
        label.ShadowColour = edge.WithAlpha(0.8f);
        label.ShadowOffset = new Vector2(0f, -label.FontSize * 0.09f);
    }

    /// <summary>
    /// The type parameter lets a caller put its own Button subclass on the panel. The caption must
    /// not be null, since its length is read; an empty one produces no label child at all.
    /// </summary>
    public static T Button<T>(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Colour colour)
        where T : Button, new()
    {
        var image = Panel(parent, name, anchor, position, size, colour, SpriteNames.Button);
        var button = image.Object.AddComponent<T>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            // The caption's size follows the button's height up to 64: a 520 by 130 button gets
            // size 59.8 in a 480 by 120 box raised by 5.2, and heights above about 139 hit the
            // cap.
            var label = Label(image.Transform, "Caption", caption, MathF.Min(size.Y * 0.46f, 64f), Centre, new Vector2(0f, size.Y * 0.04f),
                size - new Vector2(40f, 10f), Colour.White);
            // The font size above is chosen from the height alone, so a long caption on a narrow
            // button relies on shrinking to fit the width.
            label.ShrinkToFit = true;
            // The edge is a darker shade of the button's colour, with alpha forced to 1 so a
            // translucent button still gets an opaque outline.
            Emboss(label, colour.Scaled(0.45f) with { A = 1f });
        }
        return button;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Colour colour) =>
        Button<Button>(parent, name, caption, anchor, position, size, colour);

    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size,
        ContentType contentType = ContentType.Standard, int characterLimit = 0)
    {
        var box = Panel(parent, name, anchor, position, size, Colour.White, SpriteNames.Field);
        var field = box.Object.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        field.HoverTint = new Colour(1f, 0.97f, 0.92f);
        // Keeps the text clear of the frame by taking 56 off the width and 16 off the height: a
        // 380 by 120 field leaves 324 by 104, with text at size 50.4.
        var textSize = size - new Vector2(56f, 16f);
        float fontSize = size.Y * 0.42f;
        // Hint and typed text share one size, place and alignment, so the text appears exactly
        // where the hint stood. Change both labels together.
        field.Placeholder = Label(box.Transform, "Placeholder", placeholder, fontSize, Centre, Vector2.Zero, textSize, Palette.BrownSoft.WithAlpha(0.6f), TextAlign.Left);
        field.TextLabel = Label(box.Transform, "Text", "", fontSize, Centre, Vector2.Zero, textSize, Palette.Brown, TextAlign.Left);
        return field;
    }

    /// <summary>A vertical scroll view; put the rows under the returned view's <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float contentHeight,
        Colour? background = null)
    {
        var frame = Panel(parent, name, anchor, position, size, background ?? Palette.Sand);
        var view = frame.Object.AddComponent<ScrollView>();
        // The clipping viewport is inset by 16, so scrolled rows are cut off before they reach the
        // frame's edge.
        var viewport = Fill(frame.Transform, "Viewport", 16f);
        viewport.Object.AddComponent<ClipArea>();
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectLayout>();
        // Anchors at both ends of the viewport's top edge stretch the content across its width,
        // and the pivot on that edge makes extra height grow downwards.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // With stretched anchors a width of 0 means no wider than the viewport. The height isn't
        // derived from the rows, so the caller must pass one that covers them.
        content.Size = new Vector2(0f, contentHeight);
        view.Viewport = viewport;
        view.Content = content;
        return view;
    }
}
