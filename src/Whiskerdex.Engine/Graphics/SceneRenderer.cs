using System.Numerics;

namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// Walks the active scene and the persistent objects and hands every visible graphic to a painter.
/// Roots draw by their <see cref="Canvas.SortingOrder"/> (stable: active scene first, then persistent
/// objects, each in creation order); inside a root, parents before children, children in sibling order.
/// Inactive objects, disabled graphics and groups with zero opacity are skipped with their subtrees;
/// the children of an enabled <see cref="UI.RectMask"/> are clipped to its rectangle. An object with
/// <see cref="OffScreenCulling"/> is skipped with its subtree while it is wholly outside what can be seen.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<(int Order, int Index, GameObject Root)> roots = new();
    // What can be seen, in canvas units: the canvas, narrowed by each mask entered.
    private readonly List<CanvasBounds> visible = new();

    public void Render(EngineRuntime runtime, IPainter painter)
    {
        roots.Clear();
        AddRoots(runtime.Scenes.ActiveScene);
        AddRoots(runtime.Scenes.PersistentScene);
        roots.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        visible.Clear();
        var canvas = RectTransform.RootParentRect;
        visible.Add(new CanvasBounds(canvas.Min, canvas.Max));
        foreach (var (_, _, root) in roots)
        {
            Visit(root, canvas, Matrix3x2.Identity, 1f, painter);
        }
    }

    private void AddRoots(Scene scene)
    {
        // Indexed: enumerating the read-only list would allocate every frame.
        var sceneRoots = scene.RootObjects;
        for (var i = 0; i < sceneRoots.Count; i++)
        {
            var root = sceneRoots[i];
            var order = root.GetComponent<Canvas>() is { } canvas ? canvas.SortingOrder : 0;
            roots.Add((order, roots.Count, root));
        }
    }

    private void Visit(GameObject node, in LayoutRect parentRect, Matrix3x2 parentToCanvas, float parentAlpha, IPainter painter)
    {
        if (!node.ActiveSelf || node.DestroyRequested)
        {
            return;
        }
        var transform = node.Transform;
        var rect = transform.RectIn(parentRect);
        var toCanvas = transform.LocalMatrixIn(parentRect) * parentToCanvas;
        var alpha = parentAlpha;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
            else if (components[i] is OffScreenCulling culling && culling.IsOutside(toCanvas, rect, visible[^1]))
            {
                if (culling.KeepsTextReady)
                {
                    PrepareText(node, rect, toCanvas, painter);
                }
                return;
            }
        }
        if (alpha <= 0f)
        {
            return;
        }
        var context = new DrawContext(toCanvas, rect, alpha);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                graphic.Draw(painter, context);
            }
        }
        var children = node.Children;
        var clips = children.Count > 0 && node.GetComponent<UI.RectMask>() is { Enabled: true };
        if (clips)
        {
            painter.PushClip(toCanvas, rect);
            visible.Add(CanvasBounds.Of(toCanvas, rect, 0f).Within(visible[^1]));
        }
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, toCanvas, alpha, painter);
        }
        if (clips)
        {
            painter.PopClip();
            visible.RemoveAt(visible.Count - 1);
        }
    }

    private static void PrepareText(GameObject node, in LayoutRect rect, Matrix3x2 toCanvas, IPainter painter)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { Enabled: true } label)
            {
                painter.PrepareText(label, toCanvas, rect);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.DestroyRequested)
            {
                var transform = child.Transform;
                PrepareText(child, transform.RectIn(rect), transform.LocalMatrixIn(rect) * toCanvas, painter);
            }
        }
    }
}
