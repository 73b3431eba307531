using Library;
using lib_enums;

namespace Whiskerdex.Game.Tests.PlayerData;

/// <summary>Small content libraries for the player-state tests.</summary>
internal static class TestContent
{
    /// <summary>A library with these episodes, each listing its mission identifiers, and a mission record for each.</summary>
    public static LibraryData Make(params (int Episode, int[] Missions)[] episodes)
    {
        var data = new LibraryData();
        foreach (var (episodeID, missionIDs) in episodes)
        {
            var episode = new LibEpisode(episodeID);
            episode.missions.AddRange(missionIDs);
            data.episodes.episodes.Add(episode);
            foreach (var missionID in missionIDs)
                data.missions.missions.Add(new LibMission(missionID));
        }
        return data;
    }

    /// <summary>As <see cref="Make"/>, linked into the library manager.</summary>
    public static LibraryData Link(params (int Episode, int[] Missions)[] episodes)
    {
        var data = Make(episodes);
        LibraryManager.LinkData(data);
        return data;
    }

    /// <summary>Gives the library lives that regenerate one per <paramref name="interval"/> up to <paramref name="maxValue"/>.</summary>
    public static LibraryData WithLives(this LibraryData data, int maxValue, TimeSpan interval)
    {
        var regen = new LibCurrRegenConfig { MaxValue = maxValue, RegenInterval = interval, RegenValue = 1 };
        data.globalSetting.currenciesInfo.Add(new LibCurrencyInfo { type = CurrencyType.CURRENCY_LIVE, RegenConfig = regen });
        return data;
    }
}
