/*
 * Loads the authoring library, links it into LibraryManager and opens the preview scene over it.
 * The linking happens before the window is made, so content errors end in the console with exit
 * code 1. The optional seed is applied inside the window callback, because the random generator
 * belongs to the runtime.
 */
using Library;
using Whiskerdex.Authoring.CatPreview;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Opens a contact sheet of every base cat of Configs/ (of the repository, or of --content-root),
/// each in a random outfit from its wardrobe; --seed makes the outfits repeatable.
/// </summary>
public sealed class PreviewCatsVerb : IVerb
{
    public string Name => "preview-cats";
    public string Summary => $"every base cat in a random outfit, in a window ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR, --seed S)";

    public int Run(LaunchOptions options)
    {
        if (options.Headless)
            throw new LaunchException("The cat preview is for looking at; it cannot run with --headless.");
        var (contentRoot, seed) = Parse(options.VerbArguments);
        try
        {
            LibraryManager.LinkData(CatEditorLibraryLoader.Load(ContentRoot.Resolve(contentRoot)));
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"preview-cats: {problem.Message}");
            return 1;
        }
        return SceneLaunch.InWindow(options, "Whiskerdex cats", runtime =>
        {
            // Seeded before the scene is loaded, so that outfits drawn from this generator follow
            // the seed. The test is for null, so 0 is a seed like any other; without --seed the
            // generator is left as it was.
            if (seed is { } value)
                runtime.Random.Seed(value);
            CatPreviewScene.Register(runtime.Scenes);
            runtime.Scenes.LoadSceneAsync(CatPreviewScene.NAME);
        });
    }

    private static (string? contentRoot, int? seed) Parse(IReadOnlyList<string> arguments)
    {
        string? contentRoot = null;
        int? seed = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                case BuildContentVerb.CONTENT_ROOT_OPTION:
                    contentRoot = VerbArguments.Value(arguments, ref i);
                    break;
                case "--seed":
                    // The lowest int as minimum lets negative seeds through.
                    seed = VerbArguments.Number(arguments, ref i, minimum: int.MinValue);
                    break;
                default:
                    throw new LaunchException($"preview-cats does not know '{arguments[i]}'; it takes {BuildContentVerb.CONTENT_ROOT_OPTION} DIR and --seed S.");
            }
        }
        // Both values may be null: no root given, no seed given.
        return (contentRoot, seed);
    }
}
