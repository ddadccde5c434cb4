/*
 * Builds the editor's interface from the session's present state and ties its buttons and fields
 * to the controller's commands. Build makes a view canvas with the pointer surface and markers,
 * then a panels canvas above it, and adds the close prompt when the session asks for one.
 * Highlights, property values and the parts list are fixed at that moment, so a change to them
 * shows only after a rebuild. The returned EditorView holds the elements the controller updates
 * every frame.
 */
using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Editor.Window;

/// <summary>
/// The editor's interface in the game's UI kit: commands along the top, the selected part's values
/// and the list of parts along the bottom, the status line under them, and an outline over the level view.
/// Positions are canvas units (1080 × 1920) from the corner each element is anchored to.
/// </summary>
static class EditorPanels
{
    /// <summary>
    /// Anchors with y pointing up: offsets from TopLeft go down with negative y, offsets from
    /// BottomLeft go up with positive y.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), BottomLeft = new(0f, 0f);
    static readonly Colour Bar = Colour.FromHex("#2B1D14").WithAlpha(0.86f);
    static readonly Colour Command = Palette.BrownSoft, Chosen = Palette.Green, Adder = Colour.FromHex("#3E6E8E");
    const float FontSize = 30f;
    /// <summary>
    /// Canvas heights between which scrolling zooms the level. They must follow the layout: the
    /// lower panels are 530 high and centred at 335, so they end at 600, and the 280 high top bar
    /// begins at 1920 - 280 = 1640.
    /// </summary>
    public const float BottomPanelTop = 600f, TopBarsBottom = 1640f;

    /// <summary>
    /// Shown left to right in this order. Nine buttons 119 apart run from x = 62 to 1014, so the
    /// last ends at 1070 of 1080 and a tenth would need a narrower spacing.
    /// </summary>
    static readonly (PartKind Kind, string Caption)[] Adders =
    {
        (PartKind.Region, "Region"), (PartKind.Stamp, "Stamp"), (PartKind.Balls, "Balls"), (PartKind.Destroyer, "Swirl"),
        (PartKind.KillSurface, "Kill"), (PartKind.Rotating, "Spinner"), (PartKind.Bar, "Bar"), (PartKind.CashItem, "Cash"),
        (PartKind.Decoration, "Star"),
    };

    /// <summary>
    /// The markers sit on the lower canvas, so the panels cover an outline or brush that reaches
    /// beyond the level view.
    /// </summary>
    public static EditorView Build(EditorSession session, EditorController commands)
    {
        var view = UiBuild.Canvas("Editor view", sortOrder: 30);
        // An invisible cover over the whole canvas; its PointerDown event is what starts the
        // controller's presses.
        var surface = UiBuild.Cover(view.Transform, "Level surface", Colour.Clear).Object.AddComponent<PointerTrigger>();
        // Four bars used by index: the controller places them as bottom, top, left and right.
        var outline = Enumerable.Range(0, 4).Select(i => Marker(view.Transform, $"Outline {i}", Palette.Gold)).ToArray();
        var handle = Marker(view.Transform, "Resize handle", Colour.White);
        var brush = Marker(view.Transform, "Brush", Colour.White.WithAlpha(0.35f), SpriteNames.Circle);

        var panels = UiBuild.Canvas("Editor panels", sortOrder: 31);
        Toolbar(panels.Transform, session, commands);
        Properties(panels.Transform, session, commands);
        PartsList(panels.Transform, session, commands);
        var message = Strip(panels.Transform, "Message", BottomPanelTop + 30f, 56f, session.Message, Palette.Gold);
        // Starts empty because the controller writes the status text every frame.
        var status = Strip(panels.Transform, "Status", 30f, 60f, "", Palette.Cream);
        // The prompt exists only if the flag is set during a build, so code that changes the flag
        // must also ask for a rebuild.
        if (session.ClosePromptOpen) ClosePrompt(session, commands);
        return new EditorView { Surface = surface, Status = status, Message = message, Outline = outline, Handle = handle, Brush = brush };
    }

    static void Toolbar(Transform canvas, EditorSession session, EditorController commands)
    {
        UiBuild.Image(canvas, "Top bar", SpriteNames.Solid, TopLeft, new Vector2(540f, -140f), new Vector2(1080f, 280f), Bar).PreserveAspect = false;
        var row = new (string Caption, Colour Colour, Action Run)[]
        {
            ("Play F5", Palette.Green, commands.Play), ("Save", Palette.Orange, commands.Save),
            ("Undo", Command, commands.Undo), ("Redo", Command, commands.Redo), ("Frame", Command, commands.Frame),
        };
        for (int i = 0; i < row.Length; i++) Button(canvas, row[i].Caption, new Vector2(110f + i * 215f, -50f), new Vector2(200f, 84f), row[i].Colour, row[i].Run);

        for (int i = 0; i < Adders.Length; i++)
        {
            // Locals of the loop body, so each button's lambda keeps its own kind; capturing i
            // would give all of them its final value.
            var (kind, caption) = Adders[i];
            // Adding keeps the last kind after the tool has changed, so the tool has to be checked
            // too.
            bool chosen = session.Tool == EditorTool.Add && session.Adding == kind;
            Button(canvas, "+" + caption, new Vector2(62f + i * 119f, -140f), new Vector2(112f, 72f), chosen ? Chosen : Adder, () => commands.StartAdding(kind));
        }

        var tools = new (string Caption, EditorTool Tool)[] { ("Select", EditorTool.Select), ("Dig sand", EditorTool.Dig), ("Fill sand", EditorTool.Fill) };
        for (int i = 0; i < tools.Length; i++)
        {
            // Copied to a local for the lambda, as with the adders above.
            var tool = tools[i].Tool;
            Button(canvas, tools[i].Caption, new Vector2(110f + i * 215f, -228f), new Vector2(200f, 72f), session.Tool == tool ? Chosen : Command, () => commands.SetTool(tool));
        }
        Button(canvas, "Brush -", new Vector2(755f, -228f), new Vector2(190f, 72f), Command, () => commands.StepBrush(-1));
        Button(canvas, "Brush +", new Vector2(965f, -228f), new Vector2(190f, 72f), Command, () => commands.StepBrush(1));
    }

    static void Properties(Transform canvas, EditorSession session, EditorController commands)
    {
        var panel = UiBuild.Panel(canvas, "Properties", BottomLeft, new Vector2(275f, 335f), new Vector2(540f, 530f), Palette.Cream);
        var properties = PartProperties.For(session.Level, session.Selected);
        // Row layout under a part's title. Eight rows fit the 530 high panel: the last is centred
        // at -88 - 7 × 56 = -480.
        float firstRow = -88f, pitch = 56f;
        if (session.Selected is { } part)
            UiBuild.Label(panel.Transform, "Title", LevelParts.Label(session.Level, part), 32f, TopLeft, new Vector2(270f, -32f), new Vector2(500f, 48f)).ShrinkToFit = true;
        else
        {
            // The level's own texts: its name, and the hint shown on its first frames (empty for none).
            TextField(panel.Transform, "Name", session.Level.Name, "Level name", -32f, commands.Rename);
            TextField(panel.Transform, "Hint", session.Level.Hint ?? "", "Hint (none)", -86f, commands.SetHint);
            // The two text fields take more room than a title, so the rows start lower and sit
            // closer; the eighth is then centred at -140 - 7 × 50 = -490.
            firstRow = -140f;
            pitch = 50f;
        }
        for (int i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            float y = firstRow - i * pitch;
            UiBuild.Label(panel.Transform, property.Label, property.Label, 28f, TopLeft, new Vector2(130f, y), new Vector2(230f, 46f), align: TextAlign.Left).ShrinkToFit = true;
            // The value is read once here; stepping it changes the level, and the rebuild that
            // follows shows the new one.
            UiBuild.Label(panel.Transform, property.Label + " value", property.Show(session.Level), 28f, TopLeft, new Vector2(320f, y), new Vector2(150f, 46f), Palette.BrownSoft).ShrinkToFit = true;
            // The height follows the pitch, leaving a gap of 6 between rows in either layout.
            Button(panel.Transform, "-", new Vector2(432f, y), new Vector2(64f, pitch - 6f), Command, () => commands.StepProperty(property, -1));
            Button(panel.Transform, "+", new Vector2(502f, y), new Vector2(64f, pitch - 6f), Command, () => commands.StepProperty(property, 1));
        }
    }

    /// <summary>
    /// The command runs when editing ends, and receives the raw text; trimming and ignoring
    /// unchanged input are left to the command. The present text is filled in before the listener
    /// is attached.
    /// </summary>
    static void TextField(Transform panel, string name, string text, string placeholder, float y, Action<string> edited)
    {
        var field = UiBuild.InputField(panel, name, placeholder, TopLeft, new Vector2(270f, y), new Vector2(510f, 48f));
        field.Text = text;
        field.EditEnded.AddListener(edited);
    }

    static void PartsList(Transform canvas, EditorSession session, EditorController commands)
    {
        var parts = LevelParts.All(session.Level).ToList();
        const float rowHeight = 54f;
        // The content height grows with the list: ten parts need 10 × 54 + 8 = 548, just over the
        // 530 visible. Rows are 48 high in steps of 54, and the 8 extra leave a margin below the
        // last.
        var list = UiBuild.ScrollView(canvas, "Parts", BottomLeft, new Vector2(812f, 335f), new Vector2(520f, 530f), parts.Count * rowHeight + 8f, Palette.Sand);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Selection wins over kind, so a selected stamp is highlighted too; other stamps are
            // grey to set them apart from the remaining parts.
            var colour = session.Selected == part ? Chosen : part.Kind == PartKind.Stamp ? Palette.GreyDark : Command;
            Button(list.Content!.Transform, LevelParts.Label(session.Level, part), new Vector2(244f, -30f - i * rowHeight), new Vector2(476f, 48f), colour,
                () => commands.Select(part), anchor: TopLeft);
        }
    }

    /// <summary>
    /// Sort order 40 puts the prompt above both editor canvases. The controller also ignores
    /// presses on the level while it is open.
    /// </summary>
    static void ClosePrompt(EditorSession session, EditorController commands)
    {
        var canvas = UiBuild.Canvas("Unsaved changes", sortOrder: 40);
        UiBuild.Cover(canvas.Transform, "Shade", Colour.Black.WithAlpha(0.55f));
        var panel = UiBuild.Panel(canvas.Transform, "Prompt", UiBuild.Centre, Vector2.Zero, new Vector2(860f, 520f));
        var text = UiBuild.Label(panel.Transform, "Question", $"{session.Document.FileName} has unsaved changes. Save them before closing?",
            40f, UiBuild.Centre, new Vector2(0f, 120f), new Vector2(760f, 200f));
        text.Wrap = true;
        Button(panel.Transform, "Save and close", new Vector2(-220f, -120f), new Vector2(360f, 90f), Palette.Green, commands.SaveAndClose, UiBuild.Centre);
        Button(panel.Transform, "Discard", new Vector2(200f, -120f), new Vector2(300f, 90f), Palette.Coral, commands.CloseWithoutSaving, UiBuild.Centre);
        Button(panel.Transform, "Keep editing (Esc)", new Vector2(0f, -215f), new Vector2(500f, 76f), Command, commands.KeepEditing, UiBuild.Centre);
    }

    /// <summary>
    /// Draws a full-width bar with its text on top and returns only the label, which the controller
    /// rewrites. Long lines shrink to fit, so a strip keeps its height.
    /// </summary>
    static Label Strip(Transform canvas, string name, float centreY, float height, string text, Colour colour)
    {
        UiBuild.Image(canvas, name + " strip", SpriteNames.Solid, BottomLeft, new Vector2(540f, centreY), new Vector2(1080f, height), Bar).PreserveAspect = false;
        var label = UiBuild.Label(canvas, name, text, FontSize, BottomLeft, new Vector2(540f, centreY), new Vector2(1050f, height - 6f), colour, TextAlign.Left);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// The caption serves as both object name and text. The anchor is nullable because a static
    /// field such as TopLeft cannot be a default value; null means TopLeft.
    /// </summary>
    static void Button(Transform parent, string caption, Vector2 position, Vector2 size, Colour colour, Action run, Vector2? anchor = null)
    {
        var button = UiBuild.Button(parent, caption, caption, anchor ?? TopLeft, position, size, colour);
        button.Clicked.AddListener(run);
    }

    /// <summary>A drawn mark over the level that the pointer passes through to the level view.</summary>
    static Image Marker(Transform canvas, string name, Colour colour, string sprite = SpriteNames.Solid)
    {
        // Created with no size, since the controller places and sizes it each frame it is shown.
        // The bottom left anchor lets canvas coordinates be used directly.
        var image = UiBuild.Image(canvas, name, sprite, BottomLeft, Vector2.Zero, Vector2.Zero, colour);
        // Lets the square sprite stretch into the long, thin bars of the outline.
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        return image;
    }
}
