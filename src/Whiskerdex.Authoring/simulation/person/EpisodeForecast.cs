using Library;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>A mission of the episode in play order with its forecast, or the set-up's error when no stream could be built.</summary>
public sealed record ForecastedMission(int Position, LibMission? Mission, IReadOnlyList<MissionProfile> Streams, MissionForecast? Forecast, string? Error)
{
    public string Title => Mission == null ? $"position {Position}" : $"{Mission.ID} {Mission.name}";
}

/// <summary>How many streams and plays a forecast rests on.</summary>
public sealed record ForecastOptions
{
    /// <summary>Streams built per mission by the game's set-up, each from its own seed.</summary>
    public int Streams { get; init; } = 16;

    /// <summary>Plays per mission and player.</summary>
    public int Runs { get; init; } = 2000;

    public int Seed { get; init; } = 1;
}

/// <summary>Forecasts the missions of episode 1 (the only episode missions are loaded from) of the linked library and progress.</summary>
public static class EpisodeForecast
{
    public static IReadOnlyList<ForecastedMission> Of(MissionHarness harness, PersonModelSettings settings, ForecastOptions options, int? missionId = null)
    {
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        var forecasts = new List<ForecastedMission>();
        for (var position = 0; position < missions.Count; position++)
        {
            var mission = missions[position].LMission;
            if (missionId is { } id && mission?.ID != id)
                continue;
            forecasts.Add(At(harness, position, mission, settings, options));
        }
        return forecasts;
    }

    /// <summary>The forecast of the mission at <paramref name="position"/> alone: the same whichever missions the harness played before.</summary>
    public static ForecastedMission At(MissionHarness harness, int position, LibMission? mission, PersonModelSettings settings, ForecastOptions options)
    {
        var (streams, error) = MissionStreams.Build(harness, position, options.Streams, options.Seed);
        return error != null || streams.Count == 0
            ? new ForecastedMission(position, mission, [], null, error ?? "no stream was built")
            : new ForecastedMission(position, mission, streams, MissionForecast.Of(streams, settings, options.Runs, options.Seed), null);
    }

    /// <summary>The streams of every mission that could be set up, by library identifier.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<MissionProfile>> StreamsById(IEnumerable<ForecastedMission> missions) =>
        missions.Where(m => m.Mission != null && m.Streams.Count > 0)
            .GroupBy(m => m.Mission!.ID)
            .ToDictionary(group => group.Key, group => group.First().Streams);
}
