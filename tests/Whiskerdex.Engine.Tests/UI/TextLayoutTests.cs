/*
 * Checks the path from markup to positioned text: RichText.Parse strips tags into plain text and
 * styled runs, and TextLayout.Build turns those into lines and segments. FixedMetrics replaces a
 * real font, so widths and heights can be worked out by hand. The Layout helper joins both stages
 * at size 20, and Lines turns the segments back into a readable string. One test goes through a
 * Label instead, to watch what repeated layouts allocate.
 */
using System.Text;
using Whiskerdex.Engine.UI;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide (bold a quarter more); lines are 1.25 sizes apart.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        /// <summary>
        /// At size 20 a plain character is 10 wide and a bold one 12.5.
        /// </summary>
        public float Advance(char c, float size, bool bold) => size * (bold ? 0.625f : 0.5f);
        public float LineHeight(float size) => size * 1.25f;
    }

    [Theory]
    [InlineData("plain <b>bold</b>", "plain |bold", "0,0,0;6,1,0")]
    [InlineData("<color=#FF000080>red</color> x", "red| x", "0,0,0;3,0,0")]
    [InlineData("a<size=40>B</size>c", "a|B|c", "0,0,0;1,0,40;2,0,0")]
    [InlineData("<b><color=red>x</color>y</b>", "x|y", "0,1,0;1,1,0")]
    [InlineData("1 < 2 </b> <i>", "1 < 2 </b> <i>", "0,0,0")] // unknown or unopened tags stay text
    [InlineData("<color=#12>bad</color>", "<color=#12>bad</color>", "0,0,0")]
    // Each run as start,bold,size (0: the label's size).
    public void Rich_text_splits_into_styled_runs(string markup, string expectedRuns, string starts)
    {
        // Run starts index this stripped text, not the markup: in the first case the bold run
        // starts at 6, right after "plain ".
        var plain = new StringBuilder();
        var runs = new List<StyledRun>();

        RichText.Parse(markup, rich: true, 20f, plain, runs);

        var text = plain.ToString();
        Assert.Equal(expectedRuns, string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length))));
        var expected = starts.Split(';').Select(s => s.Split(',')).ToList();
        Assert.Equal(expected.Count, runs.Count);
        for (var i = 0; i < runs.Count; i++)
        {
            Assert.Equal(int.Parse(expected[i][0]), runs[i].Start);
            Assert.Equal(expected[i][1] == "1", runs[i].Bold);
            var size = int.Parse(expected[i][2]);
            // Zero in the data means no size tag applies, so the run has the 20 passed to Parse.
            Assert.Equal(size == 0 ? 20f : size, runs[i].Size);
        }
    }

    [Fact]
    public void Rich_text_colours_runs_and_is_ignored_when_off()
    {
        var plain = new StringBuilder();
        var runs = new List<StyledRun>();

        RichText.Parse("<color=#FF000080>r</color>", rich: true, 20f, plain, runs);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), runs[0].Color);

        // The same builder and list are passed again, so Parse must clear both; otherwise the old
        // text and run would still be there.
        RichText.Parse("<b>x</b>", rich: false, 20f, plain, runs);
        Assert.Equal("<b>x</b>", plain.ToString());
        Assert.Single(runs);
    }

    // Box 100 wide; size 20 gives 10 per character, so 10 characters fit a line.
    [Theory]
    [InlineData("hello worl", true, "hello worl")]
    [InlineData("hello world", true, "hello|world")]
    [InlineData("hello wide world", true, "hello wide|world")]
    [InlineData("abcdefghijklmno", true, "abcdefghij|klmno")]
    [InlineData("one\ntwo\n\nfour", true, "one|two||four")]
    [InlineData("hello wide world", false, "hello wide world")]
    [InlineData("ends with newline\n", false, "ends with newline|")]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, bool wrap, string expectedLines)
    {
        // A line that fills the box exactly still fits: "hello worl" is 10 * 10 = 100 wide, while
        // "hello world" needs 110 and wraps. The space at the break belongs to neither line, and a
        // word longer than the box is cut at the tenth character. The height of 1000 keeps the
        // vertical limit out of play.
        var layout = Layout(text, wrap, VerticalOverflow.Overflow, TextAlignment.UpperLeft, 100f, 1000f);

        Assert.Equal(expectedLines, Lines(layout, text));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 37.5f)]
    [InlineData(TextAlignment.LowerRight, 70f, 75f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float top)
    {
        // "abc" is 30 wide and 25 high in a 100 x 100 box.
        var layout = Layout("abc", true, VerticalOverflow.Overflow, alignment, 100f, 100f);

        // Centred, the free space is halved: (100 - 30) / 2 = 35 and (100 - 25) / 2 = 37.5. At the
        // lower right all of it goes in front: 70 and 75.
        Assert.Equal(x, layout.Segments[0].X, 3);
        Assert.Equal(top, layout.Segments[0].Top, 3);
    }

    [Fact]
    public void Truncation_keeps_only_whole_lines_but_always_the_first()
    {
        // Lines are 25 high, so two end at 50 and a third would end at 75, past the box height of
        // 60.
        var layout = Layout("a\nb\nc\nd", true, VerticalOverflow.Truncate, TextAlignment.UpperLeft, 100f, 60f);
        Assert.Equal(2, layout.LineCount);

        var tiny = Layout("a\nb", true, VerticalOverflow.Truncate, TextAlignment.UpperLeft, 100f, 5f);
        Assert.Equal(1, tiny.LineCount);
    }

    [Fact]
    public void Segments_carry_null_terminated_utf8()
    {
        // The two non-ASCII letters take two bytes each in UTF-8, so the 5 characters become 7
        // bytes and a character count used as a byte length would fail.
        var layout = Layout("größe", true, VerticalOverflow.Overflow, TextAlignment.UpperLeft, 100f, 100f);

        var segment = layout.Segments[0];
        // The span runs to the end of the buffer, so the terminator is what marks where the
        // segment stops.
        var bytes = layout.Utf8Buffer.AsSpan(segment.Utf8Offset);
        var end = bytes.IndexOf((byte)0);
        Assert.Equal("größe", Encoding.UTF8.GetString(bytes[..end]));
    }

    [Fact]
    public void A_label_whose_plain_text_changes_lays_out_again_without_allocating()
    {
        // The strings are made before the measurement, or their own allocations would be counted.
        var seconds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        using var host = new HeadlessHost();
        var label = new GameObject("Timer").AddComponent<Label>();
        var metrics = new FixedMetrics();
        var box = new System.Numerics.Vector2(200f, 40f);
        label.Text = seconds[99];
        // The first layout may allocate its buffers. "99" is as long as any text in the loop, so
        // later layouts need no more room.
        label.GetLayout(metrics, box);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 98; second >= 0; second--)
        {
            label.Text = seconds[second];
            label.GetLayout(metrics, box);
        }
        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["0"], Pieces(label.GetLayout(metrics, box), "0"));
        label.Text = "<b>5</b>9";
        Assert.Equal(["5", "9"], Pieces(label.GetLayout(metrics, box), "59"));
    }

    /// <summary>
    /// ToList copies the pieces out at once, so they do not depend on later layouts of the same
    /// label.
    /// </summary>
    private static IEnumerable<string> Pieces(TextLayout layout, string plain) =>
        layout.Segments.Select(segment => plain.Substring(segment.Start, segment.Length)).ToList();

    private static TextLayout Layout(string text, bool wrap, VerticalOverflow overflow, TextAlignment alignment, float width, float height)
    {
        var plain = new StringBuilder();
        var runs = new List<StyledRun>();
        RichText.Parse(text, rich: true, 20f, plain, runs);
        var layout = new TextLayout();
        layout.Build(plain.ToString(), runs, new FixedMetrics(), width, height, wrap, overflow, alignment);
        return layout;
    }

    private static string Lines(TextLayout layout, string text)
    {
        // Segments with the same top edge form one line, and the sorted keys are those edges.
        var lines = new SortedDictionary<float, StringBuilder>();
        foreach (var segment in layout.Segments)
        {
            if (!lines.TryGetValue(segment.Top, out var line))
                lines[segment.Top] = line = new StringBuilder();
            // Segment positions refer to the plain text, so the source string can be cut with them
            // as long as it has no tags, as in the wrapping cases.
            line.Append(text, segment.Start, segment.Length);
        }

        // Empty lines have no segment; rebuild them from the line pitch (25 at size 20).
        var result = new List<string>();
        // The float lookup is exact because the block starts at the top of the box and multiples
        // of 25 have no rounding error.
        for (var i = 0; i < layout.LineCount; i++)
            result.Add(lines.TryGetValue(i * 25f, out var line) ? line.ToString() : string.Empty);
        return string.Join("|", result);
    }
}
