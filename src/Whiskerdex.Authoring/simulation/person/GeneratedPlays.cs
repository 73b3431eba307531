using System.Globalization;
using System.Text;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>
/// Writes analytics events of plays by a person of known parameters, as the game writes them: a
/// start, then the win with its stars and duration or the first loss; one session per player. It
/// lets the calibration be checked against parameters it must find, and measured at any size.
/// </summary>
public sealed class GeneratedPlays(IReadOnlyDictionary<int, IReadOnlyList<MissionProfile>> missions, PersonModelSettings settings)
{
    /// <summary>Writes about <paramref name="events"/> events of <paramref name="players"/> sessions to <paramref name="path"/>.</summary>
    public void Write(string path, long events, int players, int seed)
    {
        var random = new Random(seed);
        var play = new StreamPlay(settings.LeaveSeconds);
        var decider = new PersonDecider(settings.Person);
        var ids = missions.Keys.Order().ToArray();
        var clock = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        using var output = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 20);
        var line = new StringBuilder(256);
        long written = 0;
        var perPlayer = Math.Max(2, events / players);
        for (var player = 0; written < events; player++)
        {
            var session = $"{seed:x8}{player:x24}";
            for (long own = 0; own < perPlayer && written < events; own += 2, written += 2)
            {
                var id = ids[random.Next(ids.Length)];
                var streams = missions[id];
                var outcome = play.Play(streams[random.Next(streams.Count)], decider, random);
                clock = clock.AddSeconds(1);
                Event(output, line, "MissionStart", $"\"MissionID\":{id}", clock, session);
                clock = clock.AddSeconds(Math.Ceiling(outcome.Seconds) + 1);
                Event(output, line, "MissionFinished", outcome.End == PlayEnd.Won
                    ? string.Create(CultureInfo.InvariantCulture, $"\"MissionID\":{id},\"EndState\":\"Win\",\"Stars\":{outcome.Stars},\"Duration\":{outcome.Seconds:0.###}")
                    : $"\"MissionID\":{id},\"EndState\":\"Lose\"", clock, session);
            }
        }
    }

    private static void Event(StreamWriter output, StringBuilder line, string name, string properties, DateTime time, string session)
    {
        line.Clear()
            .Append("{\"kind\":\"event\",\"name\":\"").Append(name).Append("\",\"properties\":{").Append(properties)
            .Append("},\"time\":\"").Append(time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture))
            .Append("\",\"session\":\"").Append(session).Append("\"}");
        output.Write(line);
        output.Write('\n');
    }
}
