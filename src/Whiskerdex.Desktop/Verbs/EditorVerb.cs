/*
 * Checks the command line and the authoring files first, then hands a scene set-up callback to
 * SceneLaunch. Bad arguments or --headless leave Run as a LaunchException, while a
 * ContentException is printed to the error stream and becomes exit code 1. The resolved folder is
 * captured by the callback, so the editor scene works on the same folder that was just checked.
 */
using Library;
using WD.CatEditor;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Opens the cat editor on Configs/ of the repository (or of --content-root) in a landscape window.
/// Authoring files that do not load open nothing: the loader's message names the file and line.
/// </summary>
public sealed class EditorVerb : IVerb
{
    public string Name => "editor";
    public string Summary => $"edit the cats of Configs/ ({BuildContentVerb.CONTENT_ROOT_OPTION} DIR)";

    public (int Width, int Height)? Window => CatEditorScene.WINDOW;

    public int Run(LaunchOptions options)
    {
        if (options.Headless)
            throw new LaunchException("The cat editor is for editing by hand; it cannot run with --headless.");
        var contentRoot = ContentRootOption(options.VerbArguments);
        AuthoringFolder folder;
        try
        {
            folder = ContentRoot.Resolve(contentRoot);
            // The loaded library is dropped: this call is here to throw on broken files while the
            // console can still report them, before a window exists.
            CatEditorLibraryLoader.Load(folder);
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine($"editor: {problem.Message}");
            return 1;
        }
        return SceneLaunch.InWindow(options, "Whiskerdex cat editor", runtime =>
        {
            runtime.CanvasSize = CatEditorScene.CANVAS;
            CatEditorScene.Register(runtime.Scenes, folder);
            runtime.Scenes.LoadSceneAsync(CatEditorScene.NAME);
        }, Window);
    }

    private static string? ContentRootOption(IReadOnlyList<string> arguments)
    {
        // Null leaves the choice of folder to ContentRoot.Resolve. The option must stand alone
        // with its value, so two words pass and one or three are refused.
        if (arguments.Count == 0)
            return null;
        if (arguments.Count == 2 && arguments[0] == BuildContentVerb.CONTENT_ROOT_OPTION)
            return arguments[1];
        throw new LaunchException($"editor takes only {BuildContentVerb.CONTENT_ROOT_OPTION} DIR, not '{string.Join(' ', arguments)}'.");
    }
}
