/*
 * Turns the command line into a WindowShowcaseRequest and starts the game's first scene with that
 * request on top. Read runs before the headless check and before the window opens, so a mistyped
 * argument is reported without starting the engine. Start then runs inside the launch callback,
 * with the finished request captured.
 */
using Whiskerdex.Authoring.Showcase;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Engine;
using Whiskerdex.Game.App;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>Opens one window over the start screen with sample data, for looking at its layout.</summary>
public sealed class ShowWindowVerb : IVerb
{
    public string Name => "show-window";
    public string Summary => "one window over the start screen: preview|pause|won|lost|tutorial|shop|lives|time-booster|life-booster [--mission N] [--stars N] [--page N] [--mistakes] [--continued]";

    public int Run(LaunchOptions options)
    {
        var request = Read(options.VerbArguments);
        if (options.Headless)
            throw new LaunchException("show-window is for looking at; it cannot run with --headless.");
        return SceneLaunch.InWindow(options, DesktopApp.Identity.Name, runtime => Start(runtime, request));
    }

    // With the desktop's services, so the shop, the test store and the test video work from the window.
    private static void Start(EngineRuntime runtime, WindowShowcaseRequest request)
    {
        // The order matters: services are installed before the scenes that use them load, scenes
        // are registered before one is loaded by name, and the showcase starts once the first
        // scene has been asked for.
        DesktopServices.Install();
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadSceneAsync(GameScenes.FIRST_SCENE);
        WindowShowcase.Start(runtime, request);
    }

    private static WindowShowcaseRequest Read(IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0 || !WindowShowcaseRequest.Windows.Contains(arguments[0]))
            throw new LaunchException($"show-window needs the window to open: one of {string.Join(", ", WindowShowcaseRequest.Windows)}.");
        var request = new WindowShowcaseRequest(arguments[0]);
        // Starts at 1 because word 0 is the window's name, checked above.
        for (var i = 1; i < arguments.Count; i++)
        {
            // Each arm yields a changed copy of the request, and Number moves i onto the value it
            // reads. After the window name, "--stars 2 --mistakes" reads 2 at index 2, and the
            // loop goes on to --mistakes at index 3. Mission and stars must be 0 or more, while a
            // page may be negative.
            request = arguments[i] switch
            {
                "--mission" => request with { Mission = VerbArguments.Number(arguments, ref i, 0) },
                "--stars" => request with { Stars = VerbArguments.Number(arguments, ref i, 0) },
                "--page" => request with { Page = VerbArguments.Number(arguments, ref i, int.MinValue) },
                "--mistakes" => request with { LostOnMistakes = true },
                "--continued" => request with { Continued = true },
                _ => throw new LaunchException($"Unknown argument '{arguments[i]}'; see --help."),
            };
        }
        return request;
    }
}
