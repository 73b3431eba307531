using Whiskerdex.Game.Scenes.Gallery;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Raylib;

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
        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var window = new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath, Title = "Whiskerdex widget gallery" };
        var runtime = GameRuntime.Create(options, window.Width, window.Height);
        GalleryScene.Register(runtime.Scenes);
        runtime.Scenes.LoadSceneAsync(GalleryScene.NAME);
        new RaylibHost(runtime, window).Run();
        return 0;
    }
}
