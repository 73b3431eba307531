using System.Numerics;
using System.Text;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>Remembers what a label was laid out from and rebuilds its layout only when that changes.</summary>
internal sealed class LabelLayoutCache
{
    private readonly TextLayout layout = new();
    private readonly StringBuilder plain = new();
    private readonly List<StyledRun> runs = [];
    private Key? key;

    public TextLayout Get(Label label, IFontMetrics metrics, Vector2 box)
    {
        var shown = label.ShownText;
        var wanted = new Key(shown, label.FontSize, label.Alignment, label.Wrap, label.Overflow, label.RichText, label.LineSpacing, box, metrics);
        if (key == wanted)
            return layout;
        key = wanted;
        RichText.Parse(shown, label.RichText, label.FontSize, plain, runs);
        // Markup only ever takes characters away: a plain text of the same length is the label's own text.
        var text = plain.Length == shown.Length ? shown : plain.ToString();
        layout.Build(text, runs, metrics, box.X, box.Y, label.Wrap, label.Overflow, label.Alignment, label.LineSpacing);
        return layout;
    }

    // The colour is not part of the key: runs resolve it when drawn, so fading text costs no layout.
    private readonly record struct Key(string Text, float Size, TextAlignment Alignment, bool Wrap, VerticalOverflow Overflow,
        bool Rich, float LineSpacing, Vector2 Box, IFontMetrics Metrics);
}
