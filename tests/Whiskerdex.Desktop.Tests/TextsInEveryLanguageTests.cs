/*
 * Walks the texts of the game's screens and windows through ShownTexts, once per player language
 * for fit and glyphs and once in the pseudo language for missing translations. Findings are
 * gathered in a list and asserted at the end, so one run names them together. The language is
 * process-wide state, hence the shared collection.
 */
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Tests;

[Collection(ProcessWideStateCollection.Name)]
public class TextsInEveryLanguageTests
{
    public static TheoryData<string> PlayerLanguages => new() { "en", "ru" };

    [Theory]
    [MemberData(nameof(PlayerLanguages))]
    public void Every_text_of_every_screen_and_window_fits_its_box_and_has_its_letters(string code)
    {
        using var game = new ShownTexts(GameLanguage.ByCode(code)!);
        var fonts = new Dictionary<string, GlyphMetrics>();
        var problems = new List<string>();
        foreach (var (_, texts) in game.Everywhere())
        {
            foreach (var text in texts)
            {
                var metrics = ShownTexts.Metrics(fonts, text.Label.FontName);
                var box = text.Label.GameObject.Transform.Size;
                var layout = text.Label.GetLayout(metrics, box);
                // Measures the layout with the label's own font against its box; the message gives
                // both sizes so the overflow can be judged.
                if (!layout.Fits(box.X, box.Y))
                    problems.Add($"{text} does not fit its {box.X:0}x{box.Y:0} box (needs {layout.Width:0}x{layout.Height:0})");
                // Works on the shown text, after translation, and names each missing character
                // once per label.
                var missing = text.Label.ShownText.Where(c => !metrics.HasGlyph(c)).Distinct().ToArray();
                if (missing.Length > 0)
                    problems.Add($"{text} has no letter for '{new string(missing)}'");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_pseudo_language_finds_every_text_in_the_table()
    {
        using var game = new ShownTexts(GameLanguage.Pseudo);
        // Text from the table carries the pseudo language's mark, so an unmarked one was written
        // straight into the screen. Distinct keeps a text met in several places to one line.
        var untranslated = game.Everywhere().SelectMany(place => place.Texts)
            .Where(text => !PseudoText.IsMarked(text.Label.ShownText))
            .Select(text => text.ToString()).Distinct().ToList();
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }
}
