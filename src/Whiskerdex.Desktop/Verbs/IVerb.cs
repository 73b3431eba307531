using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>One command of the executable: `Whiskerdex NAME [args]`. Add a verb as one class plus one line in <see cref="VerbTable"/>.</summary>
public interface IVerb
{
    string Name { get; }

    /// <summary>One line for --help.</summary>
    string Summary { get; }

    /// <summary>The size its window opens at when --window-size does not say; null: the game's.</summary>
    (int Width, int Height)? Window => null;

    /// <summary>Runs the verb; returns the process exit code.</summary>
    int Run(LaunchOptions options);
}
