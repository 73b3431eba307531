/*
 * Packs the authoring files and reports where the container went, with its version and checksum.
 * Run parses the arguments, resolves the authoring folder and hands it to the loader, which
 * returns the folder it wrote to. A content problem becomes a message on the error stream and exit
 * code 1, while bad arguments leave Run as a LaunchException.
 */
using Library;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Turns the JSON authoring files of Configs/ into the packaged container
/// Assets/Resources/Configs/configs.bytes of the repository (or of --content-root).
/// </summary>
public sealed class BuildContentVerb : IVerb
{
    public const string CONTENT_ROOT_OPTION = "--content-root";

    public string Name => "build-content";
    public string Summary => $"build Assets/Resources/Configs/configs.bytes from Configs/*.json ({CONTENT_ROOT_OPTION} DIR: another checkout)";

    public int Run(LaunchOptions options)
    {
        options.RequireNoSceneOptions();
        var contentRoot = ContentRootOption(options.VerbArguments);
        try
        {
            var folder = ContentRoot.Resolve(contentRoot);
            var written = CatEditorLibraryLoader.UpdateConfigs(folder);
            // The checksum is computed from the folder just written, so this line has to follow
            // UpdateConfigs.
            Console.WriteLine(
                $"Wrote {Path.Combine(written, LibraryLoader.CONFIGS_FILE)} from {folder.FullPath("Configs")} "
                + $"(version {LibraryManager.Version}, md5 {LibraryLoader.GetMd5ForFolder(written)})");
            return 0;
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"build-content: {problem.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Accepts nothing or exactly the option and its value; the option alone, or anything extra,
    /// throws. Null leaves the choice of root to ContentRoot.Resolve.
    /// </summary>
    private static string? ContentRootOption(IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0)
            return null;
        if (arguments.Count == 2 && arguments[0] == CONTENT_ROOT_OPTION)
            return arguments[1];
        throw new LaunchException($"build-content takes only {CONTENT_ROOT_OPTION} DIR, not '{string.Join(' ', arguments)}'.");
    }
}
