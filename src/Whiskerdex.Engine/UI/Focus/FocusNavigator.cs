using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>Finds what the focus can move to inside a scope, and where each key takes it.</summary>
internal static class FocusNavigator
{
    // A neighbour more than 60 degrees off the pressed direction is only taken when nothing is closer to it.
    private const float CONE = 0.577f;
    // Sideways distance counts half: on a winding path the next button is rarely straight ahead.
    private const float SIDEWAYS_WEIGHT = 0.5f;

    /// <summary>Whether the focus may rest on <paramref name="selectable"/> inside <paramref name="scope"/> (none: anywhere).</summary>
    public static bool CanFocus(Selectable? selectable, FocusScope? scope)
    {
        if (selectable is null || selectable.GameObject.IsDestroyed || !selectable.IsActiveAndEnabled || !selectable.IsInteractable())
            return false;
        if (scope is null)
            return true;
        for (var node = selectable.GameObject; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, scope.GameObject))
                return true;
            if (node.GetComponent<FocusScope>() is { IsActiveAndEnabled: true })
                return false; // inside a scope of its own
        }

        return false;
    }

    /// <summary>The focusable selectables of a scope in hierarchy order; without a scope, those of every scene root.</summary>
    public static void Gather(FocusScope? scope, List<Selectable> into)
    {
        into.Clear();
        if (scope is not null)
        {
            Collect(scope.GameObject, scope, into);
            return;
        }

        var scenes = EngineRuntime.Current.Scenes;
        foreach (var root in scenes.ActiveScene.RootObjects)
            Collect(root, null, into);
        foreach (var root in scenes.PersistentScene.RootObjects)
            Collect(root, null, into);
    }

    /// <summary>The next one in hierarchy order after <paramref name="current"/> (or before it), wrapping round.</summary>
    public static Selectable? Next(List<Selectable> candidates, Selectable? current, bool backwards)
    {
        if (candidates.Count == 0)
            return null;
        var index = current is null ? -1 : candidates.IndexOf(current);
        if (index < 0)
            return candidates[backwards ? ^1 : 0];
        var step = backwards ? candidates.Count - 1 : 1;
        return candidates[(index + step) % candidates.Count];
    }

    /// <summary>The nearest one in a direction (canvas space, y up) from <paramref name="current"/>, or none.</summary>
    public static Selectable? Toward(List<Selectable> candidates, Selectable current, Vector2 direction)
    {
        var from = Centre(current);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var bestInCone = false;
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, current))
                continue;
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var inCone = sideways <= along / CONE;
            var score = along + sideways * SIDEWAYS_WEIGHT;
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                best = candidate;
                bestScore = score;
                bestInCone = inCone;
            }
        }

        return best;
    }

    private static Vector2 Centre(Selectable selectable)
    {
        var bounds = selectable.Transform.CanvasBounds();
        return bounds.Min + bounds.Size / 2f;
    }

    private static void Collect(GameObject node, FocusScope? scope, List<Selectable> into)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!ReferenceEquals(node, scope?.GameObject) && node.GetComponent<FocusScope>() is { IsActiveAndEnabled: true })
            return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.IsActiveAndEnabled && selectable.IsInteractable())
                into.Add(selectable);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], scope, into);
    }
}
