/*
 * Hit-tests the UI by walking canvases, children and components in the reverse of UiDrawing's
 * order, so the first match is the one painted last. The search is recursive and stops at the
 * first hit; null means that no active graphic accepting the pointer lies there.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>Finds the graphic on top at a canvas point: the last drawn of the last canvas wins.</summary>
public static class UiRaycast
{
    public static Graphic? TopMost(Vector2 canvasPoint)
    {
        var canvases = UiRegistry.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            var hit = Search(canvases[i].Transform, canvasPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    static Graphic? Search(Transform node, Vector2 point)
    {
        var sceneObject = node.Object;
        if (!sceneObject.ActiveInHierarchy) return null;
        var components = sceneObject.Components;
        bool clippedOut = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ClipArea area && !area.Rect.Contains(point)) clippedOut = true;
        // A point outside the clip rules out the children, yet the element's own graphics are
        // still tested below, just as they are drawn unclipped.
        if (!clippedOut)
        {
            var children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = Search(children[i], point);
                if (hit is not null) return hit;
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && graphic.Hits(point)) return graphic;
        return null;
    }
}
