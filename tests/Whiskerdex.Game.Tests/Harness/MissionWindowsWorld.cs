using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Services.Store;
using Whiskerdex.Game.Tests.PlayerData;
using Whiskerdex.Game.Tests.Services.Store;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>
/// A headless game with the real window layer and save manager over a small packaged content: episode 1
/// holds a condition mission (index 0), a find-objects mission without a description (index 1) and one
/// that wants a part the content lacks (index 2), and a one-pack shop. The store gateway
/// talks to recording services. The player starts with 5 lives and no soft currency.
/// </summary>
internal sealed class MissionWindowsWorld : IDisposable
{
    /// <summary>Half a second of animation at 60 frames a second, and one frame more.</summary>
    public const int ANIMATION_FRAMES = 31;

    public const int CONDITION = 0;
    public const int FIND_OBJECTS = 1;
    public const int MISSING_PART = 2;

    private readonly string root = Directory.CreateTempSubdirectory("whiskerdex-windows-").FullName;
    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;

    /// <param name="settings">The shipped deployment settings (Assets/settings.json), if any.</param>
    public MissionWindowsWorld(string? settings = null)
    {
        var assets = Path.Combine(root, "Assets");
        var configs = Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configs")).FullName;
        LibraryLoader.SaveConfigsData(configs, LibraryLoader.ToConfigsData(Content()));
        // The sound manager plays the game's own clips.
        Directory.CreateSymbolicLink(Path.Combine(assets, "Audio"), Path.Combine(AppContext.BaseDirectory, "Assets", "Audio"));
        if (settings is not null)
            File.WriteAllText(Path.Combine(assets, "settings.json"), settings);
        AnalyticsEvents.Client = Analytics;
        Host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets, PersistentDataPath = Path.Combine(root, "data") });
        Host.Scenes.Register("Windows", () =>
        {
            new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
            var gateway = new GameObject(nameof(StoreGateway)).AddComponent<StoreGateway>();
            (gateway.purchaseService, gateway.adsService) = (new RecordingPurchaseService(), Videos);
            WindowLayerBuilder.Build();
        });
        Host.LoadScene("Windows");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public RecordingAnalyticsClient Analytics { get; } = new();

    /// <summary>The advertising service: <c>Videos.Play(ShowResult.Finished)</c> is a video watched to the end.</summary>
    public RecordingVideoService Videos { get; } = new();
    public GlobalMenuManager Menus => GlobalMenuManager.Instance!;
    public PlayerProfile Profile => PlayerProfile.Instance;
    public bool SaveRequested => SaveManager.Instance!.needSave;
    public string SavePath => Path.Combine(root, "data", SaveManager.SAVE_FILE);
    public bool InputOn => EventSystemManager.Instance!.Enabled;
    public List<MissionData> Missions => StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions;

    /// <summary>Forgets the save file written so far, so <see cref="Saved"/> reads only what is written from now on.</summary>
    public void ForgetSave() => File.Delete(SavePath);

    /// <summary>The save file, written at the save manager's frame after a request; null when none was written.</summary>
    public save_data.SaveData? Saved() =>
        File.Exists(SavePath) ? Whiskerdex.Game.Data.ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(SavePath)) : null;

    public long Balance(CurrencyType type) => Profile.GetCurrency(type);

    public void SetBalance(CurrencyType type, long value)
    {
        Profile.currencies.RemoveAll(entry => entry.Type == type);
        Profile.currencies.Add(new CurrencyValue(type, value));
    }

    /// <summary>A press and release at the middle of the button, through the UI dispatcher.</summary>
    public void Click(Button button) => Host.Pointer.Click(button.Transform.CanvasBounds().Center);

    public void Animate() => Host.Step(ANIMATION_FRAMES);

    public List<string> Events(string name) =>
        Analytics.Events.Where(record => record.Name == name).Select(record => record.ToString()).ToList();

    public void Dispose()
    {
        Host.Dispose();
        AnalyticsEvents.Client = previousAnalytics;
        PlayerState.Reset();
        Directory.Delete(root, recursive: true);
    }

    private static LibraryData Content()
    {
        var content = new ContentFixture();
        content.Part(10, "parts/head_tophat_red");
        content.Part(11, "parts/eyes_round_blue");
        var data = content.data;
        data.missions.missions.Add(new LibMission(1)
        {
            name = "Hats on", time = 90, availableMistake = 4, needScore = 12, description = "Find the cats in hats.",
        });
        var findObjects = new LibMission(2) { name = "Wanted!", time = 60, availableMistake = 3, needScore = 6, type = MissionType.MT_FIND_OBJECTS };
        findObjects.wantedItems.Add(new LibMission.WantedItem { partID = 10, count = 3 });
        findObjects.wantedItems.Add(new LibMission.WantedItem { partID = 11, count = 5 });
        data.missions.missions.Add(findObjects);
        var missingPart = new LibMission(3) { name = "Lost poster", time = 50, availableMistake = 2, type = MissionType.MT_FIND_OBJECTS, description = "Find it." };
        missingPart.wantedItems.Add(new LibMission.WantedItem { partID = 99, count = 2 });
        data.missions.missions.Add(missingPart);
        var episode = new LibEpisode(1);
        episode.missions.AddRange([1, 2, 3]);
        data.episodes.episodes.Add(episode);
        var shop = new LibShop(1) { name = "Coins", type = CurrencyType.CURRENCY_SOFT };
        shop.slots.Add(new LibShopSlot { type = ShopSlotType.SST_HARD, goods = new CurrencyValue(CurrencyType.CURRENCY_SOFT, 500), hardPrice = 99, hardSKU = "coins" });
        data.shops.shops.Add(shop);
        return data.WithLives(5, TimeSpan.FromMinutes(30));
    }
}
