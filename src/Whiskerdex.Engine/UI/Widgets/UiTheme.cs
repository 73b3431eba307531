/*
 * Holds the colours, font and rounding that UiFactory reads while building; widgets copy most
 * values then, so another theme does not restyle them afterwards.
 */
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>The look <see cref="UiFactory"/> gives the widgets it builds.</summary>
public sealed record UiTheme
{
    /// <summary>
    /// Shared by every call that passes no theme. Its properties are init-only, so derive a variant
    /// using a with expression.
    /// </summary>
    public static readonly UiTheme Default = new();

    public string? FontName { get; init; }
    public float FontSize { get; init; } = 44f;
    public Color Text { get; init; } = new(0.16f, 0.14f, 0.2f);
    public Color MutedText { get; init; } = new(0.45f, 0.43f, 0.5f);
    public Color Surface { get; init; } = Color.White;
    public Color Accent { get; init; } = new(0.96f, 0.55f, 0.26f);
    public Color AccentText { get; init; } = Color.White;
    public Color Field { get; init; } = new(0.95f, 0.94f, 0.97f);
    public Color Outline { get; init; } = new(0.8f, 0.78f, 0.86f);
    public Color Selection { get; init; } = new(0.55f, 0.75f, 1f, 0.55f);
    public Color ListHighlight { get; init; } = new(1f, 0.9f, 0.8f);
    /// <summary>
    /// Buttons use this in full, dropdowns and text inputs half.
    /// </summary>
    public float CornerRadius { get; init; } = 24f;
}
