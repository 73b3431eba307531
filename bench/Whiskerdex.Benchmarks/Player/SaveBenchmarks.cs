using BenchmarkDotNet.Attributes;
using Library;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Benchmarks.Player;

/// <summary>
/// The deferred write of a player with 3 episodes of 30 missions on a headless game: ForceSave builds the save
/// message from the profile, encodes it and replaces save.bin atomically (temporary file, flush to disk, rename).
/// Encode alone shows that encoding allocates only its output buffer.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class SaveBenchmarks
{
    private const int Episodes = 3;
    private const int MissionsPerEpisode = 30;

    private string root = "";
    private HeadlessHost host = null!;
    private SaveManager saveManager = null!;
    private save_data.SaveData save = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("whiskerdex-save-bench-").FullName;
        var resources = Directory.CreateDirectory(Path.Combine(root, "Assets", "Resources", "Configs")).FullName;
        LibraryLoader.SaveConfigsData(resources, LibraryLoader.ToConfigsData(Content()));
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(root, "Assets"), PersistentDataPath = Path.Combine(root, "data") });
        saveManager = new GameObject("SaveManager").AddComponent<SaveManager>();
        PlayWinningHalf();
        save = PlayerProfile.Instance.Save();
        Console.WriteLine($"// save.bin: {ProtobufUtils.Serialize(save).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public bool ForceSave() => saveManager.ForceSave();

    [Benchmark]
    public byte[] Encode() => ProtobufUtils.Serialize(save);

    private static LibraryData Content()
    {
        var data = new LibraryData();
        for (var e = 1; e <= Episodes; e++)
        {
            var episode = new LibEpisode(e);
            for (var m = 1; m <= MissionsPerEpisode; m++)
            {
                var id = (e - 1) * MissionsPerEpisode + m;
                episode.missions.Add(id);
                data.missions.missions.Add(new LibMission(id));
            }
            data.episodes.episodes.Add(episode);
        }
        var regen = new LibCurrRegenConfig { MaxValue = 5, RegenValue = 1, RegenInterval = TimeSpan.FromMinutes(30) };
        data.globalSetting.currenciesInfo.Add(new LibCurrencyInfo { type = CurrencyType.CURRENCY_LIVE, RegenConfig = regen });
        return data;
    }

    // A player half-way through: stars and boosters on the first half of the missions, all four currencies held.
    private static void PlayWinningHalf()
    {
        var missions = StoryManager.Instance.Data.episodes.SelectMany(e => e.missions).ToList();
        foreach (var mission in missions.Take(missions.Count / 2))
        {
            (mission.starCount, mission.timeBooster) = (3, true);
            StoryManager.Instance.Refresh();
        }
        var profile = PlayerProfile.Instance;
        profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 12_345));
        profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_BOOSTER_TIME, 2));
        profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_BOOSTER_MISTAKE, 1));
        profile.RestoreTime = new DateTime(2026, 12, 22, 21, 0, 0);
    }
}
