using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Services.Time;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Tests.PlayerData;

/// <summary>
/// A headless game whose packaged content is the given library, with its own data folder, in which the
/// persistent player objects are created the way the start scene creates them. Frames last a quarter second.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const float FrameSeconds = 0.25f;

    private readonly string root = Directory.CreateTempSubdirectory("whiskerdex-player-").FullName;
    private bool closed;

    public PlayerWorld(LibraryData? content, string? dataFolder = null)
    {
        var assets = Path.Combine(root, "Assets");
        if (content is not null)
            LibraryLoader.SaveConfigsData(Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configs")).FullName, LibraryLoader.ToConfigsData(content));
        DataFolder = Directory.CreateDirectory(dataFolder ?? Path.Combine(root, "data")).FullName;
        Host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets, PersistentDataPath = DataFolder, FrameTime = FrameSeconds });
    }

    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public string SavePath => Path.Combine(DataFolder, SaveManager.SAVE_FILE);
    public PlayerProfile Profile => PlayerProfile.Instance;

    public SaveManager StartSaveManager() => new GameObject("SaveManager").AddComponent<SaveManager>();

    public LifeRegenManager StartLifeRegen(ITimeService time, ILocalNotificationService notifications, TimeProvider deviceClock)
    {
        using var scope = Host.Runtime.OpenBuildScope();
        var regen = new GameObject("LifeRegen").AddComponent<LifeRegenManager>();
        (regen.timeService, regen.notificationManager, regen.deviceClock) = (time, notifications, deviceClock);
        return regen;
    }

    public save_data.SaveData ReadSave() => Whiskerdex.Game.Data.ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(SavePath))!;

    /// <summary>Ends the run the way closing the window does: every object is destroyed.</summary>
    public void Close()
    {
        if (!closed)
            Host.Dispose();
        closed = true;
    }

    public void Dispose()
    {
        Close();
        PlayerState.Reset();
        Directory.Delete(root, recursive: true);
    }
}
