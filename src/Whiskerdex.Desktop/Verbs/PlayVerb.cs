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
        return options.Headless ? SceneLaunch.Headless(options, StartGame) : SceneLaunch.InWindow(options, "Whiskerdex", StartGame);
    }

    private static void StartGame(EngineRuntime runtime)
    {
        DesktopServices.Install();
        GameScenes.Register(runtime.Scenes);
        StartUpWarmUp.Start();
        runtime.Scenes.LoadSceneAsync(GameScenes.FIRST_SCENE);
    }
}
