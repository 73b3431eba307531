/*
 * Turns the command line into the bake's settings, reading it as pairs of name and value. Bad
 * input ends in an ArgumentException whose message says what was wrong.
 */
namespace ArtBake;

/// <summary>Command line: [--sprites DIR] [--sheet FILE.png] [--seed N].</summary>
public sealed record ArtBakeOptions(string SpritesFolder, string? SheetPath, int Seed)
{
    public const string Usage =
        "Usage: ArtBake [--sprites DIR] [--sheet FILE.png] [--seed N]\n" +
        "  --sprites  where to write the sprites (default: Assets/Sprites of the repository)\n" +
        "  --sheet    also write a contact sheet of every cat in a random outfit (not an asset)\n" +
        "  --seed     the outfit draw of the contact sheet (default 1)";

    /// <summary>
    /// Relative paths are resolved against the current directory, and a repeated option keeps its
    /// last value.
    /// </summary>
    public static ArtBakeOptions Parse(IReadOnlyList<string> args, Func<string> repositoryRoot)
    {
        string? sprites = null;
        string? sheet = null;
        var seed = 1;
        for (var i = 0; i < args.Count; i++)
        {
            // Runs before the name is looked at, so even an unknown option in last place is
            // reported as needing a value.
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.\n{Usage}");
            switch (args[i])
            {
                case "--sprites": sprites = Path.GetFullPath(value); break;
                case "--sheet": sheet = Path.GetFullPath(value); break;
                case "--seed":
                    seed = int.TryParse(value, out var s) ? s : throw new ArgumentException($"--seed needs a whole number, not '{value}'.");
                    break;
                default: throw new ArgumentException($"Unknown argument '{args[i]}'.\n{Usage}");
            }
            // Skips the value just used; the loop's own step then moves to the next name.
            i++;
        }
        // The repository is looked up only when no --sprites was given, so the tool can run
        // outside one.
        return new ArtBakeOptions(sprites ?? Path.Combine(repositoryRoot(), "Assets", "Sprites"), sheet, seed);
    }
}
