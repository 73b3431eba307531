using System.Numerics;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Data.Content;

/// <summary>Placement helpers of the cat editor: library transforms to and from UI rectangles.</summary>
public static class CommonUtils
{
    /// <summary>
    /// Places <paramref name="element"/> as <paramref name="transform"/> says: position, turn about z and
    /// scale; its turn about x and y stays what the hierarchy gives it.
    /// </summary>
    public static RectTransform RTFromCatTransform(RectTransform element, Library.Transform transform)
    {
        var world = WorldEulerAngles(element);
        element.AnchoredPosition = new Vector2(transform.x, transform.y);
        element.LocalEulerAngles = new Vector3(world.X, world.Y, transform.rotation);
        element.LocalScale = new Vector3(transform.scaleX, transform.scaleY, transform.scaleZ);
        return element;
    }

    /// <summary>The placement of <paramref name="element"/>, whole units cut toward zero, the turn within 0 to 360 degrees.</summary>
    public static Library.Transform CatTransformFromRT(RectTransform element) => new()
    {
        x = (int)element.AnchoredPosition.X,
        y = (int)element.AnchoredPosition.Y,
        rotation = (int)NormalizedDegrees(element.LocalEulerAngles.Z),
        scaleX = element.LocalScale.X,
        scaleY = element.LocalScale.Y,
        scaleZ = element.LocalScale.Z,
    };

    /// <summary>Always a new empty list: no asset carries a label here.</summary>
    public static List<string> GetNamesByLabel(string label) => new();

    private static Vector3 WorldEulerAngles(RectTransform element)
    {
        var angles = Vector3.Zero;
        for (GameObject? item = element.GameObject; item != null; item = item.Parent)
            angles += item.Transform.LocalEulerAngles;
        return new Vector3(NormalizedDegrees(angles.X), NormalizedDegrees(angles.Y), NormalizedDegrees(angles.Z));
    }

    private static float NormalizedDegrees(float degrees)
    {
        var normalized = degrees % 360f;
        return normalized < 0f ? normalized + 360f : normalized;
    }
}
