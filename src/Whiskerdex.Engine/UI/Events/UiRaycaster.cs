using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Finds the front-most raycast-target graphic under a canvas point, visiting the scene in the
/// renderer's order backwards: roots by descending sorting order, children last-first, a parent's
/// own graphics after its children. A point is inside a graphic when it lies in the rectangle seen
/// through the accumulated transform (scale and rotation included). Groups that do not block
/// raycasts hide their subtree; a <see cref="RectMask"/> hides what lies outside it, and what the renderer
/// culls off screen (<see cref="OffScreenCulling"/>) is not visited, as it cannot be under the pointer.
/// </summary>
public sealed class UiRaycaster
{
    private readonly List<(int Order, int Index, GameObject Root)> roots = [];
    // What can be seen, in canvas units: the canvas, narrowed by each mask entered (as the renderer keeps it).
    private readonly List<CanvasBounds> visible = [];

    public GameObject? Raycast(EngineRuntime runtime, Vector2 canvasPoint)
    {
        roots.Clear();
        AddRoots(runtime.Scenes.ActiveScene);
        AddRoots(runtime.Scenes.PersistentScene);
        roots.Sort(static (a, b) => a.Order != b.Order ? b.Order.CompareTo(a.Order) : b.Index.CompareTo(a.Index));
        visible.Clear();
        visible.Add(new CanvasBounds(RectTransform.RootParentRect.Min, RectTransform.RootParentRect.Max));
        foreach (var (_, _, root) in roots)
        {
            if (Visit(root, RectTransform.RootParentRect, Matrix3x2.Identity, canvasPoint) is { } hit)
                return hit;
        }

        return null;
    }

    private void AddRoots(Scene scene)
    {
        var sceneRoots = scene.RootObjects;
        for (var i = 0; i < sceneRoots.Count; i++)
            roots.Add((sceneRoots[i].GetComponent<Canvas>() is { } canvas ? canvas.SortingOrder : 0, roots.Count, sceneRoots[i]));
    }

    private GameObject? Visit(GameObject node, in LayoutRect parentRect, Matrix3x2 parentToCanvas, Vector2 canvasPoint)
    {
        if (!node.ActiveSelf || node.DestroyRequested)
            return null;
        var transform = node.Transform;
        var rect = transform.RectIn(parentRect);
        var toCanvas = transform.LocalMatrixIn(parentRect) * parentToCanvas;
        var components = node.Components;
        var hasTarget = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case OffScreenCulling culling when culling.IsOutside(toCanvas, rect, visible[^1]):
                    return null;
                case Graphic { Enabled: true, RaycastTarget: true }:
                    hasTarget = true;
                    break;
            }
        }

        var inside = Matrix3x2.Invert(toCanvas, out var toLocal) && rect.Contains(Vector2.Transform(canvasPoint, toLocal));
        var children = node.Children;
        var masks = children.Count > 0 && node.GetComponent<RectMask>() is { Enabled: true };
        if (masks && !inside)
            return null;
        if (masks)
            visible.Add(CanvasBounds.Of(toCanvas, rect, 0f).Within(visible[^1]));
        GameObject? hit = null;
        for (var i = children.Count - 1; i >= 0 && hit is null; i--)
            hit = Visit(children[i], rect, toCanvas, canvasPoint);
        if (masks)
            visible.RemoveAt(visible.Count - 1);

        return hit ?? (hasTarget && inside ? node : null);
    }
}
