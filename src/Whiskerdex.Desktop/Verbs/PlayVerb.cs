using Library;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Engine;
using Whiskerdex.Game.Scenes;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>Plays the game in a window, or on the headless host with --headless.</summary>
public sealed class PlayVerb : IVerb
{
    public string Name => "play";
    public string Summary => "play the game (the default)";

    public int Run(LaunchOptions options)
    {
        options.RequireNoVerbArguments();
        var exit = options.Headless
            ? SceneLaunch.Headless(options, runtime => { StartGame(runtime); runtime.AddLateStage(new QuitOnDamagedContent()); })
            : SceneLaunch.InWindow(options, "Whiskerdex", StartGame);
        // Damaged content was shown in the window (or only logged, headless): the run did not play.
        return exit == 0 && LibraryManager.LoadProblem is not null ? 1 : exit;
    }

    private static void StartGame(EngineRuntime runtime)
    {
        DesktopServices.Install();
        GameScenes.Register(runtime.Scenes);
        StartUpWarmUp.Start();
        runtime.Scenes.LoadSceneAsync(GameScenes.FIRST_SCENE);
    }

    /// <summary>Without a window nobody reads the damaged-data screen: the run ends at once.</summary>
    private sealed class QuitOnDamagedContent : IFrameStage
    {
        public void Step(FrameClock clock)
        {
            if (LibraryManager.LoadProblem is not null)
                Application.Quit();
        }
    }
}
