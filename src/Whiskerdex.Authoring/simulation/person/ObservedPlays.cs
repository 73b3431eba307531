using System.Globalization;
using DuckDB.NET.Data;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>
/// What players did with one mission, from their analytics events: the tries that ended (a start
/// followed by a win, or by the first loss), the wins at the first go with their stars and durations.
/// A start that was left without an end is not a try; a win after a continue is a lost try.
/// </summary>
public sealed record ObservedMission(int MissionId, int Tries, int Wins, int ThreeStars, double MeanWinSeconds, double WinSecondsSpread)
{
    public double WinRate => Tries == 0 ? 0 : (double)Wins / Tries;
}

/// <summary>Reads the mission events of analytics files with DuckDB, which reads JSON lines directly and in parallel.</summary>
public static class ObservedPlays
{
    /// <summary>
    /// Per mission, the observed tries. <paramref name="paths"/> are event files (analytics.jsonl and its
    /// rotated parts) or folders, searched for analytics*.jsonl* at any depth.
    /// </summary>
    public static IReadOnlyList<ObservedMission> Read(IReadOnlyList<string> paths)
    {
        var sources = paths.Select(Source).ToList();
        using var connection = new DuckDBConnection("DataSource=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Query(sources);
        var missions = new List<ObservedMission>();
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                missions.Add(new ObservedMission(
                    reader.GetInt32(0), (int)reader.GetInt64(1), (int)reader.GetInt64(2), (int)reader.GetInt64(3),
                    reader.IsDBNull(4) ? 0 : reader.GetDouble(4), reader.IsDBNull(5) ? 0 : reader.GetDouble(5)));
            }
        }
        catch (DuckDBException problem)
        {
            throw new InvalidDataException($"The analytics files {string.Join(", ", paths)} cannot be read: {FirstLine(problem.Message)}", problem);
        }
        return missions;
    }

    private static string Source(string path)
    {
        if (Directory.Exists(path))
            return Path.Combine(Path.GetFullPath(path), "**", "analytics*.jsonl*");
        if (File.Exists(path))
            return Path.GetFullPath(path);
        throw new FileNotFoundException($"There is no analytics file or folder {path}.", path);
    }

    // Each start is paired with the next mission event of its session: the end of that try, or another start.
    private static string Query(IEnumerable<string> sources) => string.Format(CultureInfo.InvariantCulture, """
        WITH events AS (
            SELECT session, time, name,
                   properties.MissionID AS mission, properties.EndState AS state,
                   properties.Stars AS stars, properties.Duration AS duration
            FROM read_json([{0}], format = 'newline_delimited', union_by_name = true,
                 columns = {{kind: 'VARCHAR', name: 'VARCHAR', time: 'VARCHAR', session: 'VARCHAR',
                            properties: 'STRUCT(MissionID INTEGER, EndState VARCHAR, Stars INTEGER, Duration DOUBLE)'}})
            WHERE kind = 'event' AND name IN ('MissionStart', 'MissionFinished')
        ), paired AS (
            SELECT name, mission,
                   lead(name) OVER next AS end_name, lead(mission) OVER next AS end_mission,
                   lead(state) OVER next AS end_state, lead(stars) OVER next AS end_stars,
                   lead(duration) OVER next AS end_duration
            FROM events
            WINDOW next AS (PARTITION BY session ORDER BY time, name DESC)
        ), tries AS (
            SELECT mission, end_state = 'Win' AS won, end_stars AS stars, end_duration AS duration
            FROM paired
            WHERE name = 'MissionStart' AND end_name = 'MissionFinished' AND end_mission = mission
        )
        SELECT mission, count(*) AS tries,
               count(*) FILTER (WHERE won) AS wins,
               count(*) FILTER (WHERE won AND stars = 3) AS three_stars,
               avg(duration) FILTER (WHERE won) AS mean_seconds,
               stddev_samp(duration) FILTER (WHERE won) AS spread
        FROM tries
        GROUP BY mission
        ORDER BY mission
        """, string.Join(", ", sources.Select(source => "'" + source.Replace("'", "''") + "'")));

    private static string FirstLine(string message) => message.Split('\n')[0];
}
