using Whiskerdex.Engine;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.Game.App;

/// <summary>The objects that live for the whole run, for the builder of every scene the game may open first.</summary>
public static class PersistentObjects
{
    /// <summary>
    /// Analytics follows the profile before anything loads it, so a first start is reported. Then the save
    /// manager (its creation reads the content, then the save, then the profile), the application shell, the
    /// store gateway and the mission configuration worker. In a scene entered again the copies destroy themselves.
    /// </summary>
    public static void Build()
    {
        AnalyticsEvents.Follow(PlayerProfile.Instance);
        PlayerObjects.Build();
        WindowLayerBuilder.Build();
        new GameObject(nameof(StoreGateway)).AddComponent<StoreGateway>();
        new GameObject(nameof(ConfigSystemWorker)).AddComponent<ConfigSystemWorker>();
    }
}
