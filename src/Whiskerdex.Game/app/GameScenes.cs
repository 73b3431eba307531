using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Notices;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Start;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.App;

/// <summary>The game's scenes by name; the executable registers them and opens <see cref="FIRST_SCENE"/>.</summary>
public static class GameScenes
{
    public const string FIRST_SCENE = GlobalValues.SCENE_START;

    public static void Register(SceneDirector scenes)
    {
        scenes.Register(GlobalValues.SCENE_START, BuildStart);
        scenes.Register(GlobalValues.SCENE_MAP, () => BuildMap(buttonCount: null));
        scenes.Register(GlobalValues.SCENE_GAME, GameSceneBuilder.Build);
        scenes.Register(GlobalValues.SCENE_DAMAGED_DATA, DamagedDataScene.Build);
    }

    /// <summary>The start screen, after the persistent objects it is the first scene to need.</summary>
    public static void BuildStart()
    {
        PersistentObjects.Build();
        StartSceneBuilder.Build();
    }

    /// <summary>The map with a given number of mission buttons, or one per mission when null.</summary>
    public static void BuildMap(int? buttonCount)
    {
        // The map may be the first scene (tests, benchmarks): the progress must be read before it is laid out.
        using (EngineRuntime.Current.OpenBuildScope())
            PersistentObjects.Build();
        MapSceneBuilder.Build(buttonCount);
    }
}
