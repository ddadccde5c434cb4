/*
 * Tests Utils_bs calls that need a running game, using the Host from GameTest: renderer switching
 * on a small tree of scene objects, and the text of a logged number. Renderers builds one renderer
 * of each tested kind under a given parent, so the same set can stand at the level to be switched
 * and at the one to be left alone.
 */
using System.Globalization;
using DigDrop.Game.Util;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Util;

/// <summary>The helpers that reach into the scene or the log.</summary>
public sealed class Utils_bsSceneTests : GameTest
{
    static Behaviour[] Renderers(SceneObject parent)
    {
        var mesh = new SceneObject("Mesh", parent.Transform).AddComponent<MeshDisplay>();
        var sprite = new SceneObject("Sprite", parent.Transform).AddComponent<Platform.UI.SpriteDisplay>();
        var text = new SceneObject("Text", parent.Transform).AddComponent<WorldText>();
        return new Behaviour[] { mesh, sprite, text };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_renderers_reaches_meshes_sprites_and_world_text_at_their_level_only(bool grandchildren)
    {
        var root = new SceneObject("Root");
        var below = grandchildren ? new SceneObject("Group", root.Transform) : root;
        var reached = Renderers(below);
        // With grandchildren, a second set hangs directly on the root and must stay enabled, which
        // catches a switch that reaches both levels.
        var untouched = grandchildren ? Renderers(root) : Array.Empty<Behaviour>();

        if (grandchildren) Utils_bs.rendererLevel2Enable(root, false);
        else Utils_bs.rendererEnable(root, false);

        Assert.All(reached, r => Assert.False(r.Enabled, r.Object.Name + " still draws"));
        Assert.All(untouched, r => Assert.True(r.Enabled, r.Object.Name + " was switched from the wrong level"));
    }

    [Fact]
    public void Logged_numbers_read_the_same_on_every_machine()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting writes 0.05 as 0,05, so a log that followed the current culture would
        // fail both checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Host.Step(3);
            Utils_bs.Log(0.05f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        var line = Log.Lines[^1].Text;
        Assert.EndsWith(" : 0.05", line, StringComparison.Ordinal);
        Assert.DoesNotContain(',', line);
    }
}
