using System.Globalization;
using Whiskerdex.Authoring.Workers;
using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>Reads the values of a verb's own options, with messages that name the option.</summary>
internal static class VerbArguments
{
    /// <summary>
    /// The word after the option at <paramref name="i"/>, which moves past it. An empty word, or an option given
    /// a second time, is refused rather than read as a default or as the later of two.
    /// </summary>
    public static string Value(IReadOnlyList<string> arguments, ref int i)
    {
        var option = arguments[i];
        if (arguments.Take(i).Contains(option))
            throw new LaunchException($"{option} is given twice; give it once.");
        if (i + 1 >= arguments.Count)
            throw new LaunchException($"{option} needs a value.");
        var value = arguments[++i];
        return string.IsNullOrWhiteSpace(value) ? throw new LaunchException($"{option} needs a value, not an empty text.") : value;
    }

    /// <summary>The whole number after the option at <paramref name="i"/>, at least <paramref name="minimum"/>.</summary>
    public static int Number(IReadOnlyList<string> arguments, ref int i, int minimum)
    {
        var option = arguments[i];
        var text = Value(arguments, ref i);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= minimum
            ? value
            : throw new LaunchException($"{option} needs a whole number{(minimum > int.MinValue ? $" of at least {minimum}" : "")}, not '{text}'.");
    }

    /// <summary>A worker's share, "K/N", after the option at <paramref name="i"/>.</summary>
    public static WorkerShare Share(IReadOnlyList<string> arguments, ref int i)
    {
        var option = arguments[i];
        var text = Value(arguments, ref i);
        return WorkerShare.Parse(text) ?? throw new LaunchException($"{option} needs K/N with 0 <= K < N, not '{text}'.");
    }
}
