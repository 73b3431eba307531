using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Content;
using Whiskerdex.Game.Tests.PlayerData;

namespace Whiskerdex.Game.Tests.Screens.Map;

/// <summary>
/// The game's real scenes on a headless host with the repository's content and art, a 540x960 screen
/// (pixels are half canvas units) and its own data folder, which may hold a prepared save.
/// </summary>
internal sealed class MapWorld : IDisposable
{
    public const int FRAMES_PER_SECOND = 60;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("whiskerdex-map-").FullName;

    public MapWorld(int? buttonCount = null)
    {
        Contexts.sharedInstance = new Contexts();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ApplicationDataPath = Path.Combine(Repository.Root, "Assets"),
            PersistentDataPath = dataFolder,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        if (buttonCount is { } count)
            Host.Scenes.Register(GlobalValues.SCENE_MAP, () => GameScenes.BuildMap(count));
        else
            GameScenes.Register(Host.Scenes);
    }

    public HeadlessHost Host { get; }
    public ChooseLevelController Map { get; private set; } = null!;
    public PlayerProfile Profile => PlayerProfile.Instance;
    public List<MissionData> Missions => StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions;
    public double Seconds => Host.Runtime.Clock.Elapsed;
    public string DataFolder => dataFolder;

    /// <summary>A save with episode 1 holding the first <paramref name="missions"/> content missions: those before <paramref name="current"/> won with <paramref name="stars"/> stars, <paramref name="current"/> open.</summary>
    public MapWorld WithSave(int missions, int current, int stars = 3, int tutorialIdx = 1, params (int index, int missionID)[] replaced)
    {
        var episode = new EpisodeData { episodeID = 1, isAvailable = true };
        for (var i = 0; i < missions; i++)
        {
            episode.missions.Add(new MissionData
            {
                missionID = i + 1,
                isAvailable = i <= current,
                starCount = i < current ? stars : 0,
            });
        }
        foreach (var (index, missionID) in replaced)
            episode.missions[index].missionID = missionID;
        var story = new EpisodesData();
        story.episodes.Add(episode);
        var save = new save_data.SaveData
        {
            version = 1,
            storyData = story.Save(),
            commonData = new CommonData().Save(),
            tutorialIdx = tutorialIdx,
        };
        save.currenciesData.Add(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_LIVE, lval = 5 });
        Assert.True(new SaveFile(dataFolder).Write(save));
        return this;
    }

    /// <summary>Opens the map (as the first scene, or again from wherever the host is) and returns its controller.</summary>
    public ChooseLevelController OpenMap()
    {
        Host.LoadScene(GlobalValues.SCENE_MAP);
        Map = SceneManager.ActiveScene.RootObjects[0].GetComponent<ChooseLevelController>()!;
        return Map;
    }

    /// <summary>Wins the current mission with the given stars the way a mission result does, then comes back to the map.</summary>
    public ChooseLevelController WinCurrentAndReturn(int stars)
    {
        Missions[Map.currentMissionIdx].starCount = stars;
        StoryManager.Instance.Refresh();
        return OpenMap();
    }

    /// <summary>The screen point (pixels, y up) at the centre of an object.</summary>
    public static Vector2 ScreenPointOf(GameObject target)
    {
        var transform = target.Transform;
        var centre = Vector2.Transform(transform.Rect.Center, transform.LocalToCanvas);
        return centre * (540f / 1080f);
    }

    public void Tap(GameObject target) => Host.Pointer.Click(ScreenPointOf(target));

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * FRAMES_PER_SECOND));

    public bool InputEnabled => EventSystemManager.Instance!.Enabled;

    /// <summary>The save file as written so far.</summary>
    public save_data.SaveData ReadSave() => new SaveFile(dataFolder).Read()!;

    public void Dispose()
    {
        Host.Dispose();
        PlayerState.Reset();
        Contexts.sharedInstance = new Contexts();
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }
}
