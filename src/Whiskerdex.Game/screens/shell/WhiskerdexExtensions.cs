using System.Text;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>Small scene-graph and collection operations used across the game.</summary>
public static class WhiskerdexExtensions
{
    // One builder for every ToHex: everything runs on the main thread.
    private static readonly StringBuilder HexBuilder = new(9);

    public static void ForEachValue<TKey, TValue>(this Dictionary<TKey, TValue> dictionary, Action<TValue> action) where TKey : notnull
    {
        foreach (var value in dictionary.Values)
            action(value);
    }

    /// <summary>Raises the capacity to <paramref name="capacity"/> when it is smaller; never shrinks.</summary>
    public static void Resize<T>(this List<T> list, int capacity)
    {
        if (list.Capacity < capacity)
            list.Capacity = capacity;
    }

    /// <summary>"#RRGGBBAA", each channel floored from 0..1 to 0..255 (0.5 gives 7F).</summary>
    public static string ToHex(this Color color)
    {
        HexBuilder.Clear();
        HexBuilder.Append('#');
        AppendChannel(color.R);
        AppendChannel(color.G);
        AppendChannel(color.B);
        AppendChannel(color.A);
        return HexBuilder.ToString();
    }

    private static void AppendChannel(float channel)
    {
        var value = (int)MathF.Floor(Math.Clamp(channel, 0f, 1f) * 255f);
        HexBuilder.Append(value.ToString("X2"));
    }

    public static void AddChild(this GameObject parent, GameObject child) => child.SetParent(parent);

    public static GameObject? GetParent(this GameObject gameObject) => gameObject.Parent;

    /// <summary>Detaches and destroys every child.</summary>
    public static void DestroyChildren(this GameObject parent)
    {
        // Detaching moves the next child to the front.
        while (parent.Children.Count > 0)
            DetachAndDestroy(parent.Children[0]);
    }

    public static void DestroyChildren(this RectTransform parent) => parent.GameObject.DestroyChildren();

    /// <summary>Detaches and destroys the children that carry a component of <paramref name="componentType"/>; the others stay in order.</summary>
    public static void DestroyChildren(this GameObject parent, Type componentType) => parent.DestroyChildren([componentType]);

    public static void DestroyChildren(this RectTransform parent, Type componentType) => parent.GameObject.DestroyChildren([componentType]);

    /// <summary>Detaches and destroys the children that carry a component of any of <paramref name="componentTypes"/>.</summary>
    public static void DestroyChildren(this GameObject parent, IReadOnlyList<Type> componentTypes)
    {
        var index = 0;
        while (index < parent.Children.Count)
        {
            var child = parent.Children[index];
            if (HasAny(child, componentTypes))
                DetachAndDestroy(child);
            else
                index++;
        }
    }

    public static void DestroyChildren(this RectTransform parent, IReadOnlyList<Type> componentTypes) => parent.GameObject.DestroyChildren(componentTypes);

    public static void SetActiveChildren(this GameObject parent, bool active)
    {
        foreach (var child in parent.Children)
            child.SetActive(active);
    }

    private static bool HasAny(GameObject child, IReadOnlyList<Type> componentTypes)
    {
        foreach (var component in child.Components)
        {
            foreach (var type in componentTypes)
            {
                if (type.IsInstanceOfType(component))
                    return true;
            }
        }
        return false;
    }

    private static void DetachAndDestroy(GameObject child)
    {
        child.SetParent(null);
        GameObject.Destroy(child);
    }
}
