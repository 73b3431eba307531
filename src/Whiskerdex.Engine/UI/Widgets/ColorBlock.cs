using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>Tints a selectable multiplies into its target graphic's colour, one per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.76f, 0.76f, 0.76f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
