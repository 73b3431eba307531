/*
 * Builds the help text in the test process and checks where it states a window size, finding each
 * line by its first word.
 */
using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Tests.Verbs;

public sealed class HelpTextTests
{
    [Fact]
    public void The_window_size_is_told_for_the_verb_that_opens_its_own()
    {
        var lines = HelpText.Build().Split('\n');

        // The space after the name keeps out longer words, and Single fails on a second match.
        Assert.EndsWith("; window 1600x900", lines.Single(line => line.TrimStart().StartsWith("editor ")).TrimEnd());
        Assert.DoesNotContain("window", lines.Single(line => line.TrimStart().StartsWith("play ")));
        Assert.Contains("(default 540x960, or the verb's window above)", lines.Single(line => line.TrimStart().StartsWith("--window-size")));
    }
}
