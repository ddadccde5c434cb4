/*
 * Paints the whole UI back to front: active canvases in registry order, then the immediate labels,
 * then the toast. Within a tree, an element draws its own graphics before its children, and an
 * inactive object skips its whole subtree. UiRaycast walks the same trees in reverse, so a change
 * of order here must be matched there.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>Walks the canvases in order and each canvas's tree depth first, so later siblings draw on top.</summary>
public static class UiDrawing
{
    public static void DrawAll(IUiPainter painter)
    {
        var canvases = UiRegistry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) DrawTree(canvases[i].Transform, painter);
        ImmediateGui.Draw(painter);
        Toast.Draw(painter);
    }

    static void DrawTree(Transform node, IUiPainter painter)
    {
        var sceneObject = node.Object;
        if (!sceneObject.ActiveInHierarchy) return;
        var components = sceneObject.Components;
        ClipArea? clip = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) graphic.Draw(painter);
            else if (components[i] is ClipArea area && !area.IsDestroyed) clip = area;
        }
        // Pushed after the element's own graphics, so the clip limits its children but not itself.
        if (clip is not null) painter.PushClip(clip.Rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], painter);
        if (clip is not null) painter.PopClip();
    }
}
