/*
 * Shows the gallery scene in a window and returns the exit code of that run. Arguments and
 * --headless are refused with a LaunchException before anything opens; otherwise the callback
 * registers the scene and then loads it by name, in that order.
 */
using Whiskerdex.Authoring.Gallery;
using Whiskerdex.Desktop.Launch;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>Opens the widget gallery, every UI widget on one screen for a person to try.</summary>
public sealed class GalleryVerb : IVerb
{
    public string Name => "gallery";
    public string Summary => "every UI widget on one screen, to try by hand";

    public int Run(LaunchOptions options)
    {
        if (options.VerbArguments.Count > 0)
        {
            throw new LaunchException($"Unknown argument '{options.VerbArguments[0]}'; see --help.");
        }
        if (options.Headless)
        {
            throw new LaunchException("The gallery is for looking at; it cannot run with --headless.");
        }
        return SceneLaunch.InWindow(options, "Whiskerdex widget gallery", runtime =>
        {
            GalleryScene.Register(runtime.Scenes);
            runtime.Scenes.LoadSceneAsync(GalleryScene.NAME);
        });
    }
}
