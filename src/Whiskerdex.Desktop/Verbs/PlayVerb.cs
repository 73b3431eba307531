using Library;
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Engine;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Screens.Start;

namespace Whiskerdex.Desktop.Verbs;

/// <summary>
/// Plays the game in a window, or on the headless host with --headless; --mission ID opens that
/// mission of episode 1 directly, for developers.
/// </summary>
public sealed class PlayVerb : IVerb
{
    public const string MISSION_OPTION = "--mission";

    public string Name => "play";
    public string Summary => $"play the game (the default); {MISSION_OPTION} ID opens that mission directly";

    public int Run(LaunchOptions options)
    {
        var missionID = ParseMission(options.VerbArguments);
        void Start(EngineRuntime runtime) => StartGame(runtime, missionID);
        var exit = options.Headless
            ? SceneLaunch.Headless(options, runtime => { Start(runtime); runtime.AddLateStage(new QuitOnDamagedContent()); })
            : missionID is null
                ? SceneLaunch.InWindow(options, DesktopApp.Identity.Name, Start, firstSprites: StartSceneBuilder.TEXTURES, firstTexts: StartSceneBuilder.TEXTS)
                : SceneLaunch.InWindow(options, DesktopApp.Identity.Name, Start);
        // Damaged content was shown in the window (or only logged, headless): the run did not play.
        return exit == 0 && LibraryManager.LoadProblem is not null ? 1 : exit;
    }

    private static void StartGame(EngineRuntime runtime, int? missionID)
    {
        DesktopServices.Install();
        GameScenes.Register(runtime.Scenes);
        LibraryManager.Prefetch();
        if (missionID is { } id)
            DirectMission.Open(runtime.Scenes, id);
        else
            runtime.Scenes.LoadSceneAsync(GameScenes.FIRST_SCENE);
    }

    private static int? ParseMission(IReadOnlyList<string> arguments)
    {
        int? missionID = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            if (arguments[i] != MISSION_OPTION)
                throw new LaunchException($"Unknown argument '{arguments[i]}'; see --help.");
            missionID = VerbArguments.Number(arguments, ref i, minimum: 0);
        }
        return missionID;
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
