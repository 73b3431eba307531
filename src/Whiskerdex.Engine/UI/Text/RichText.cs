using System.Globalization;
using System.Text;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// A stretch of plain text with one style. <see cref="Color"/> is the markup's colour, or none for the
/// label's own; either way the label's alpha fades it.
/// </summary>
public readonly record struct StyledRun(int Start, int Length, Color? Color, bool Bold, float Size)
{
    /// <summary>The colour to draw with, given the label's colour.</summary>
    public Color Resolve(Color labelColor) => Color is { } tag ? tag with { A = tag.A * labelColor.A } : labelColor;
}

/// <summary>
/// The markup labels understand: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name), &lt;b&gt; and
/// &lt;size=N&gt;, each closed by its end tag. Tags nest. Anything else that looks like a tag, and an
/// end tag with nothing open, is shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 0.5f, 0f, 1f),
        ["blue"] = new(0f, 0f, 1f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f, 1f),
        ["orange"] = new(1f, 0.65f, 0f, 1f),
    };

    /// <summary>
    /// Splits markup into plain text and styled runs; both outputs are cleared first. Empty runs are
    /// left out. Without <paramref name="rich"/> the text is one run, tags and all.
    /// </summary>
    public static void Parse(string markup, bool rich, float size, StringBuilder plain, List<StyledRun> runs)
    {
        plain.Clear();
        runs.Clear();
        // Text without tags is one run; it needs no style stack, so a changing plain label lays out without allocating.
        if (!rich || !markup.Contains('<'))
        {
            plain.Append(markup);
            if (markup.Length > 0)
                runs.Add(new StyledRun(0, markup.Length, null, false, size));
            return;
        }

        var style = new StyleStack(size);
        var runStart = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var close = rich && markup[i] == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close > i && TryReadTag(markup.AsSpan(i + 1, close - i - 1), out var tag) && style.CanApply(tag.Kind))
            {
                AddRun(runs, runStart, plain.Length, style);
                runStart = plain.Length;
                style.Apply(tag);
                i = close + 1;
                continue;
            }

            plain.Append(markup[i]);
            i++;
        }

        AddRun(runs, runStart, plain.Length, style);
    }

    private static void AddRun(List<StyledRun> runs, int start, int end, StyleStack style)
    {
        if (end > start)
            runs.Add(new StyledRun(start, end - start, style.Color, style.Bold, style.Size));
    }

    private static bool TryReadTag(ReadOnlySpan<char> tag, out Tag result)
    {
        result = default;
        switch (tag)
        {
            case "b":
                result = new Tag(TagKind.Bold, default, 0);
                return true;
            case "/b":
                result = new Tag(TagKind.EndBold, default, 0);
                return true;
            case "/color":
                result = new Tag(TagKind.EndColor, default, 0);
                return true;
            case "/size":
                result = new Tag(TagKind.EndSize, default, 0);
                return true;
        }

        if (tag.StartsWith("color=") && TryColor(tag[6..].Trim('"'), out var color))
        {
            result = new Tag(TagKind.Color, color, 0);
            return true;
        }

        if (tag.StartsWith("size=") && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            result = new Tag(TagKind.Size, default, size);
            return true;
        }

        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> text, out Color color) =>
        HexColor.TryParse(text, out color) || Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);

    private enum TagKind
    {
        Bold,
        EndBold,
        Color,
        EndColor,
        Size,
        EndSize,
    }

    private readonly record struct Tag(TagKind Kind, Color Color, float Size);

    private sealed class StyleStack(float baseSize)
    {
        private readonly Stack<Color> colors = new();
        private readonly Stack<float> sizes = new();
        private int bold;

        public Color? Color => colors.Count > 0 ? colors.Peek() : null;
        public float Size => sizes.Count > 0 ? sizes.Peek() : baseSize;
        public bool Bold => bold > 0;

        public bool CanApply(TagKind kind) => kind switch
        {
            TagKind.EndBold => bold > 0,
            TagKind.EndColor => colors.Count > 0,
            TagKind.EndSize => sizes.Count > 0,
            _ => true,
        };

        public void Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.Bold: bold++; break;
                case TagKind.EndBold: bold--; break;
                case TagKind.Color: colors.Push(tag.Color); break;
                case TagKind.EndColor: colors.Pop(); break;
                case TagKind.Size: sizes.Push(tag.Size); break;
                case TagKind.EndSize: sizes.Pop(); break;
            }
        }
    }
}
