/*
 * Builds the help text from VerbTable.All and LaunchOptions.Described, so a verb or option added
 * to those tables shows up without a change here.
 */
using System.Text;
using Whiskerdex.Desktop.Verbs;

namespace Whiskerdex.Desktop.Launch;

public static class HelpText
{
    public static string Build()
    {
        var text = new StringBuilder();
        text.AppendLine("Whiskerdex: a cat-sorting puzzle game.");
        text.AppendLine();
        text.AppendLine("Usage: Whiskerdex [VERB] [OPTIONS]");
        text.AppendLine();
        text.AppendLine("Verbs:");
        foreach (var verb in VerbTable.All)
        {
            // The pattern matches only when the verb has a window size; otherwise the suffix stays
            // empty.
            var window = verb.Window is var (width, height) ? $"; window {width}x{height}" : "";
            // The -20 pads names on the right to 20 characters; longer ones are not cut but push
            // their summary along.
            text.AppendLine($"  {verb.Name,-20} {verb.Summary}{window}");
        }
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var (option, description) in LaunchOptions.Described)
        {
            text.AppendLine($"  {option,-20} {description}");
        }
        return text.ToString();
    }
}
