using Whiskerdex.Engine;
using Whiskerdex.Game.Scenes.Map;

namespace Whiskerdex.Game.Scenes;

/// <summary>The game's scenes by name; the executable registers them and opens <see cref="FIRST_SCENE"/>.</summary>
public static class GameScenes
{
    public const string FIRST_SCENE = "Start";

    public static void Register(SceneDirector scenes)
    {
        scenes.Register("Start", StartSceneBuilder.Build);
        MapSceneBuilder.Register(scenes);
        GameSceneBuilder.Register(scenes);
        DamagedData.DamagedDataScene.Register(scenes);
    }
}
