using System.Numerics;
using System.Text;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Remembers what a label was laid out from and rebuilds its layout only when that changes. A text
/// too big for its box is made smaller, down to the label's <see cref="Label.ShrinkLimit"/>; a
/// single-line label that still does not fit then wraps.
/// </summary>
internal sealed class LabelLayoutCache
{
    private readonly TextLayout layout = new();
    private readonly StringBuilder plain = new();
    private readonly List<StyledRun> runs = [];
    private Key? key;

    public TextLayout Get(Label label, IFontMetrics metrics, Vector2 box)
    {
        var shown = label.ShownText;
        var wanted = new Key(shown, label.FontSize, label.Alignment, label.Wrap, label.Overflow, label.RichText, label.LineSpacing,
            label.ShrinkLimit, box, metrics);
        if (key == wanted)
            return layout;
        key = wanted;
        if (Build(label, shown, metrics, box, 1f, label.Wrap) || label.ShrinkLimit >= 1f)
            return layout;
        for (var scale = 1f - SHRINK_STEP; scale >= label.ShrinkLimit - 0.001f; scale -= SHRINK_STEP)
        {
            if (Build(label, shown, metrics, box, scale, label.Wrap))
                return layout;
        }
        if (!label.Wrap)
        {
            for (var scale = 1f; scale >= label.ShrinkLimit - 0.001f; scale -= SHRINK_STEP)
            {
                if (Build(label, shown, metrics, box, scale, wrap: true))
                    return layout;
            }
        }
        return layout;
    }

    private const float SHRINK_STEP = 0.05f;

    private bool Build(Label label, string shown, IFontMetrics metrics, Vector2 box, float scale, bool wrap)
    {
        RichText.Parse(shown, label.RichText, label.FontSize * scale, plain, runs);
        // Markup only ever takes characters away: a plain text of the same length is the label's own text.
        var text = plain.Length == shown.Length ? shown : plain.ToString();
        layout.Build(text, runs, metrics, box.X, box.Y, wrap, label.Overflow, label.Alignment, label.LineSpacing);
        return layout.Fits(box.X, box.Y);
    }

    // The colour is not part of the key: runs resolve it when drawn, so fading text costs no layout.
    private readonly record struct Key(string Text, float Size, TextAlignment Alignment, bool Wrap, VerticalOverflow Overflow,
        bool Rich, float LineSpacing, float ShrinkLimit, Vector2 Box, IFontMetrics Metrics);
}
