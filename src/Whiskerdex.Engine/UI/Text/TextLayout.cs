using System.Text;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// One piece of a laid-out line: the part of a run on that line, placed from the label's top-left
/// corner (X to the right, Top downwards). Utf8Offset points at its null-terminated UTF-8 copy in
/// <see cref="TextLayout.Utf8Buffer"/>, which the renderer hands to the font without converting.
/// </summary>
public readonly record struct TextSegment(int Start, int Length, float X, float Top, float Width, float LineHeight, StyledRun Style, int Utf8Offset);

/// <summary>
/// Breaks styled text into lines (at "\n"; when wrapping, also at the last space that fits, or
/// inside a word wider than the box) and aligns them in a box. Labels keep one and rebuild it only
/// when their text or box changes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> segments = [];
    private byte[] utf8 = new byte[64];
    private int utf8Length;

    public IReadOnlyList<TextSegment> Segments => segments;
    public byte[] Utf8Buffer => utf8;
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    /// <summary>The height of all kept lines.</summary>
    public float Height { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Lines were left out because the box ended (truncating labels only).</summary>
    public bool Truncated { get; private set; }
    /// <summary>A word wider than the box was broken inside.</summary>
    public bool BrokeWord { get; private set; }
    /// <summary>The largest font size of the text, after markup.</summary>
    public float LargestSize { get; private set; }

    /// <summary>
    /// True when every character is shown whole inside the box: no line cut off, no word broken, no
    /// line wider than the box, and no ink below it (the leading under the last line is room, not ink).
    /// </summary>
    public bool Fits(float boxWidth, float boxHeight)
        => !Truncated && !BrokeWord && Width <= boxWidth + 0.5f && Height - LargestSize * 0.2f <= boxHeight + 0.5f;

    public void Build(string plain, IReadOnlyList<StyledRun> runs, IFontMetrics metrics, float boxWidth, float boxHeight,
        bool wrap, VerticalOverflow overflow, TextAlignment alignment, float lineSpacing = 1f)
    {
        segments.Clear();
        utf8Length = 0;
        Width = Height = 0f;
        LineCount = 0;
        Truncated = BrokeWord = false;
        LargestSize = 0f;
        if (runs.Count == 0)
            return;
        for (var r = 0; r < runs.Count; r++)
            LargestSize = MathF.Max(LargestSize, runs[r].Size);

        var context = new LineContext(plain, runs, metrics, wrap ? boxWidth : float.PositiveInfinity, boxWidth, boxHeight, overflow, alignment, lineSpacing);
        var paragraphStart = 0;
        while (paragraphStart <= plain.Length && !context.Full)
        {
            var newline = plain.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? plain.Length : newline;
            BreakParagraph(ref context, paragraphStart, paragraphEnd);
            if (newline < 0)
                break;
            paragraphStart = newline + 1;
        }

        Height = context.Top;
        var shift = VerticalStart(alignment, boxHeight, Height);
        for (var i = 0; i < segments.Count; i++)
            segments[i] = segments[i] with { Top = segments[i].Top + shift };
    }

    private void BreakParagraph(ref LineContext context, int start, int end)
    {
        var lineStart = start;
        var x = 0f;
        var lastSpace = -1;
        var i = start;
        while (i < end && !context.Full)
        {
            var c = context.Plain[i];
            var run = context.RunAt(i);
            var advance = context.Metrics.Advance(c, run.Size, run.Bold);
            if (c == ' ')
                lastSpace = i;
            if (x + advance > context.MaxWidth + 0.01f && i > lineStart)
            {
                int lineEnd, next;
                if (c == ' ')
                    (lineEnd, next) = (i, i + 1);
                else if (lastSpace >= lineStart && lastSpace < i)
                    (lineEnd, next) = (lastSpace, lastSpace + 1);
                else
                {
                    (lineEnd, next) = (i, i);
                    BrokeWord = true;
                }
                EmitLine(ref context, lineStart, lineEnd);
                lineStart = i = next;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            x += advance;
            i++;
        }

        if (!context.Full)
            EmitLine(ref context, lineStart, end);
    }

    private void EmitLine(ref LineContext context, int start, int end)
    {
        var lineHeight = 0f;
        var width = 0f;
        var first = segments.Count;
        var i = start;
        while (i < end)
        {
            var run = context.RunAt(i);
            var pieceEnd = Math.Min(end, run.Start + run.Length);
            var pieceWidth = 0f;
            for (var j = i; j < pieceEnd; j++)
                pieceWidth += context.Metrics.Advance(context.Plain[j], run.Size, run.Bold);
            lineHeight = MathF.Max(lineHeight, context.Metrics.LineHeight(run.Size));
            segments.Add(new TextSegment(i, pieceEnd - i, width, 0f, pieceWidth, 0f, run, AppendUtf8(context.Plain, i, pieceEnd - i)));
            width += pieceWidth;
            i = pieceEnd;
        }

        if (lineHeight == 0f)
            lineHeight = context.Metrics.LineHeight(context.RunAt(Math.Max(0, Math.Min(start, context.Plain.Length - 1))).Size);
        var height = lineHeight * context.LineSpacing;
        if (context.Overflow == VerticalOverflow.Truncate && LineCount > 0 && context.Top + height > context.BoxHeight + 0.01f)
        {
            segments.RemoveRange(first, segments.Count - first);
            context.Full = true;
            Truncated = true;
            return;
        }

        var offset = HorizontalStart(context.Alignment, context.BoxWidth, width);
        for (var s = first; s < segments.Count; s++)
            segments[s] = segments[s] with { X = segments[s].X + offset, Top = context.Top, LineHeight = lineHeight };
        Width = MathF.Max(Width, width);
        context.Top += height;
        LineCount++;
    }

    private int AppendUtf8(string plain, int start, int length)
    {
        // Callers keep an offset because the array may be replaced here. Space is reserved for the
        // worst-case encoding plus the terminator.
        var offset = utf8Length;
        var needed = Encoding.UTF8.GetMaxByteCount(length) + 1;
        if (utf8.Length < offset + needed)
            Array.Resize(ref utf8, Math.Max(utf8.Length * 2, offset + needed));
        utf8Length += Encoding.UTF8.GetBytes(plain.AsSpan(start, length), utf8.AsSpan(offset));
        utf8[utf8Length++] = 0;
        return offset;
    }

    private static float HorizontalStart(TextAlignment alignment, float box, float line) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (box - line) / 2f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box - line,
        _ => 0f,
    };

    private static float VerticalStart(TextAlignment alignment, float box, float height) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (box - height) / 2f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box - height,
        _ => 0f,
    };

    /// <summary>
    /// Mutable, so it must be passed by reference: a copy would lose changes to Top, Full and the
    /// run index.
    /// </summary>
    private struct LineContext(string plain, IReadOnlyList<StyledRun> runs, IFontMetrics metrics, float maxWidth, float boxWidth,
        float boxHeight, VerticalOverflow overflow, TextAlignment alignment, float lineSpacing)
    {
        private int runIndex;

        public readonly string Plain = plain;
        public readonly IFontMetrics Metrics = metrics;
        public readonly float MaxWidth = maxWidth;
        public readonly float BoxWidth = boxWidth;
        public readonly float BoxHeight = boxHeight;
        public readonly VerticalOverflow Overflow = overflow;
        public readonly TextAlignment Alignment = alignment;
        public readonly float LineSpacing = lineSpacing;
        public float Top;
        public bool Full;

        /// <summary>The run holding a character; runs are contiguous and in order, and lookups mostly move forward.</summary>
        public StyledRun RunAt(int index)
        {
            // Steps back when a wrap resumes after an earlier space, or when EmitLine measures
            // again from the line's start.
            while (runIndex > 0 && runs[runIndex].Start > index)
                runIndex--;
            while (runIndex < runs.Count - 1 && runs[runIndex].Start + runs[runIndex].Length <= index)
                runIndex++;
            return runs[runIndex];
        }
    }
}
