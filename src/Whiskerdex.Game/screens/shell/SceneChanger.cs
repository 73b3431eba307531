using Whiskerdex.Engine;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// Every scene change of the game: raises the loading overlay and starts the asynchronous load. A name
/// without a registered scene is logged as an error naming it and lowers the overlay again, so the
/// player stays on a working screen.
/// </summary>
public static class SceneChanger
{
    /// <summary>True when the load was started.</summary>
    public static bool Load(string sceneName)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Log.Error($"Cannot open the scene \"{sceneName}\": no such scene is registered (known: {string.Join(", ", scenes.RegisteredNames)}).");
            GlobalMenuManager.SetLoading(false);
            return false;
        }
        GlobalMenuManager.SetLoading(true);
        SceneManager.LoadSceneAsync(sceneName);
        return true;
    }
}
