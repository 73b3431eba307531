/*
 * Runs the buying and video-watching player headless on one data folder. Run registers a scene
 * builder, loads the scene and then drives frames with no limit, so a run goes on until it is
 * killed or MoneyMaker's save check exits with 3. One ledger goes to the purchase confirmation,
 * the videos and the money maker, so all their lines land in one record.
 */
using Whiskerdex.Desktop.Services;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.SaveKill;

/// <summary>One run of the money form: the player objects, the store gateway on the test store and watched videos, and the money maker.</summary>
public static class MoneyRun
{
    public static int Run(string dataFolder, MoneyLedger ledger)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            ApplicationDataPath = Path.Combine(AppContext.BaseDirectory, "Assets"),
            PersistentDataPath = dataFolder,
        });
        host.Scenes.Register("Money", () =>
        {
            PlayerObjects.Build();
            // MoneyMaker.Start writes the catalogue at this same path, so both sides must keep
            // using the data folder and the shared constant.
            var catalogue = Path.Combine(dataFolder, MoneyMaker.CATALOGUE);
            var gatewayObject = new GameObject(nameof(StoreGateway));
            var gateway = gatewayObject.AddComponent<StoreGateway>();
            gateway.purchaseService = new TestStore(TestServiceBehaviour.Normal, catalogue, new AlwaysBuy(ledger),
                new PendingPurchases(Path.Combine(dataFolder, PendingPurchases.FILE)));
            gateway.adsService = new WatchedVideos(ledger);
            new GameObject(nameof(MoneyMaker)).AddComponent<MoneyMaker>().ledger = ledger;
        });
        host.LoadScene("Money");
        host.RunRealTime(maxFrames: null);
        return 0;
    }
}
