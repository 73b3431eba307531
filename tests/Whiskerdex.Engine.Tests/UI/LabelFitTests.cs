/*
 * Checks how a label picks a font size and line breaks for a given box, and how its shown text
 * follows the language in use. The tests build a label of size 40, ask it for a layout with the
 * simple metrics below and inspect the result. Those metrics let widths be worked out by hand: 20
 * per character at size 40. The language is static state shared with other labels, so the class
 * runs in the collection declared at the end.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

[Collection(LanguageCollection.Name)]
public class LabelFitTests : IDisposable
{
    /// <summary>Every character is half the font size wide; lines are 1.2 sizes apart.</summary>
    private sealed class HalfEm : IFontMetrics
    {
        public float Advance(char c, float size, bool bold) => size * 0.5f;
        public float LineHeight(float size) => size * 1.2f;
    }

    private readonly HeadlessHost host = new();
    private readonly HalfEm metrics = new();

    /// <summary>
    /// xUnit makes a new instance for each test case and calls this after it, even when an
    /// assertion failed, so a switch to Russian does not leak into the next test.
    /// </summary>
    public void Dispose()
    {
        Texts.Use(TextCatalog.English);
        host.Dispose();
    }

    private static Label Label(string text, bool wrap, float shrinkLimit = 0.7f)
    {
        var label = new GameObject("Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        label.Wrap = wrap;
        label.ShrinkLimit = shrinkLimit;
        return label;
    }

    /// <summary>
    /// Reads the first segment, so the laid-out text must not be empty.
    /// </summary>
    private static float Size(TextLayout layout) => layout.Segments[0].Style.Size;

    [Theory]
    // 10 characters at 40 are 200 wide.
    [InlineData(200f, 40f, 1, 1)]      // fits as it is
    [InlineData(170f, 40f, 0.85f, 1)]  // a little smaller
    [InlineData(110f, 100f, 1f, 2)]    // at the limit still too wide: wraps, at the designed size when it can
    [InlineData(110f, 65f, 0.7f, 2)]   // or smaller when two lines are too high
    public void A_single_line_shrinks_to_fit_then_wraps(float width, float height, float scale, int lines)
    {
        // Wrap is off, yet two lines are possible: at the 0.7 limit the text is 10 * 14 = 140
        // wide, too much for 110, while "Extra" alone is 100 wide at full size.
        var label = Label("Extra time", wrap: false);

        var layout = label.GetLayout(metrics, new Vector2(width, height));

        Assert.Equal(40f * scale, Size(layout), 0.01f);
        Assert.Equal(lines, layout.LineCount);
        Assert.True(layout.Fits(width, height));
    }

    [Fact]
    public void A_wrapping_text_shrinks_until_its_lines_fit_the_height()
    {
        // At 40 the second line, "three four", is exactly 200 wide, so it is the height that
        // forces the smaller size.
        var label = Label("one two three four", wrap: true);

        // Two lines at 40 are too high; at 32 both lines just fit.
        var layout = label.GetLayout(metrics, new Vector2(200f, 70f));

        Assert.True(layout.Fits(200f, 70f));
        Assert.Equal(32f, Size(layout), 0.01f);
        Assert.Equal(2, layout.LineCount);
    }

    [Theory]
    [InlineData(false, 60f, 40f)]
    [InlineData(true, 60f, 40f)]
    public void A_text_that_fits_at_no_allowed_size_reports_it(bool wrap, float width, float height)
    {
        // At the smallest allowed size, 40 * 0.7 = 28, the 13 characters are 182 wide against 60.
        // Broken into pieces of 4 they need four lines, too high for 40.
        var layout = Label("Extraordinary", wrap).GetLayout(metrics, new Vector2(width, height));
        Assert.False(layout.Fits(width, height));
    }

    [Fact]
    public void A_label_that_may_not_shrink_keeps_its_size_and_reports_the_overflow()
    {
        var layout = Label("Extra time", wrap: false, shrinkLimit: 1f).GetLayout(metrics, new Vector2(100f, 40f));

        Assert.Equal(40f, Size(layout));
        Assert.False(layout.Fits(100f, 40f));
    }

    [Fact]
    public void Truncated_lines_and_broken_words_do_not_fit()
    {
        var truncated = Label("one two three", wrap: true, shrinkLimit: 1f);
        truncated.Overflow = VerticalOverflow.Truncate;
        // Five characters fit on a line, so each word needs its own, and 50 has room for just one
        // line.
        var layout = truncated.GetLayout(metrics, new Vector2(100f, 50f));
        Assert.True(layout.Truncated);
        Assert.False(layout.Fits(100f, 50f));

        var broken = Label("Extraordinary", wrap: true, shrinkLimit: 1f).GetLayout(metrics, new Vector2(100f, 200f));
        Assert.True(broken.BrokeWord);
    }

    [Fact]
    public void A_label_shows_its_translation_and_follows_a_change_of_language_at_once()
    {
        var russian = TextCatalog.Russian(PoFile.Parse("ru.po", "msgid \"Play\"\nmsgstr \"Играть\"").Entries);
        var play = Label("Play", wrap: false);
        var typed = Label("Play", wrap: false);
        typed.Localized = false;

        Assert.Equal("Play", play.ShownText);
        Texts.Use(russian);
        Assert.Equal("Играть", play.ShownText);
        Assert.Equal("Play", typed.ShownText);
        // Segments hold positions in the shown text. A layout left over from "Play" would cover 4
        // characters and give "Игра".
        Assert.Equal("Играть", Pieces(play.GetLayout(metrics, new Vector2(400f, 60f)), "Играть"));
        Texts.Use(TextCatalog.English);
        Assert.Equal("Play", play.ShownText);
    }

    private static string Pieces(TextLayout layout, string plain) =>
        string.Concat(layout.Segments.Select(segment => plain.Substring(segment.Start, segment.Length)));
}

/// <summary>Tests that change the language shown, which every label reads.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageCollection
{
    /// <summary>
    /// xUnit matches test classes to this definition by the string, so both sides use the constant.
    /// </summary>
    public const string Name = "Language shown";
}
