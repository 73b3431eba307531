/*
 * Writes analytics files by hand and checks how ObservedPlays.Read turns their events into tries,
 * wins and times for each mission. A try runs from a MissionStart to the first MissionFinished
 * after it in the same session, and other events are passed over. Each test instance has its own
 * temporary folder, which Dispose deletes with all that was written to it.
 */
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Game.Tests.Person;

public class ObservedPlaysTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wd-observed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds one JSON line. The properties go in as they are between the braces, so the caller
    /// passes finished JSON members, or an empty string for none.
    /// </summary>
    private static string Event(string session, string time, string name, string properties) =>
        $"{{\"kind\":\"event\",\"name\":\"{name}\",\"properties\":{{{properties}}},\"time\":\"2027-01-01T{time}.000Z\",\"session\":\"{session}\"}}";

    [Fact]
    public void Each_start_is_paired_with_the_end_of_its_try_in_files_of_many_players()
    {
        File.WriteAllLines(Path.Combine(folder, "analytics.jsonl"),
        [
            Event("a", "10:00:00", "FirstStart", ""),
            "{\"kind\":\"userProperty\",\"name\":\"FirstSeen\",\"properties\":{\"value\":\"01/01/2027\"},\"time\":\"2027-01-01T10:00:00.001Z\",\"session\":\"a\"}",
            Event("a", "10:00:05", "MissionStart", "\"MissionID\":1"),
            Event("a", "10:00:30", "MissionFinished", "\"MissionID\":1,\"EndState\":\"Win\",\"Stars\":3,\"Duration\":20.5"),
            Event("a", "10:00:40", "PurchaseTap", "\"IAP_ID\":\"pack_small\",\"IAP_VALUE\":99"),
            // Lost, continued and won: a lost try.
            Event("a", "10:01:00", "MissionStart", "\"MissionID\":2"),
            Event("a", "10:01:30", "MissionFinished", "\"MissionID\":2,\"EndState\":\"Lose\""),
            Event("a", "10:01:50", "MissionFinished", "\"MissionID\":2,\"EndState\":\"Win\",\"Stars\":2,\"Duration\":50"),
            // Left for the map and started again: one try.
            Event("a", "10:02:00", "MissionStart", "\"MissionID\":1"),
            Event("a", "10:02:10", "MissionStart", "\"MissionID\":1"),
            Event("a", "10:02:40", "MissionFinished", "\"MissionID\":1,\"EndState\":\"Win\",\"Stars\":2,\"Duration\":29.5"),
        ]);
        // Read is given only the top folder, so this player's try is counted only if subfolders
        // are searched too.
        var other = Directory.CreateDirectory(Path.Combine(folder, "player 2")).FullName;
        // A rotated part of another player's file, whose session started at the same moments.
        File.WriteAllLines(Path.Combine(other, "analytics.jsonl.1"),
        [
            Event("b", "10:00:05", "MissionStart", "\"MissionID\":1"),
            Event("b", "10:00:30", "MissionFinished", "\"MissionID\":1,\"EndState\":\"Lose\""),
        ]);

        var missions = ObservedPlays.Read([folder]);

        Assert.Equal([1, 2], missions.Select(m => m.MissionId));
        var first = missions[0];
        // Mission 1 has three tries: session a wins with 3 stars and, after the restart, with 2,
        // and session b loses. Both sessions start it at 10:00:05, so pairing by time alone would
        // mix them up.
        Assert.Equal((3, 2, 1), (first.Tries, first.Wins, first.ThreeStars));
        // Only the wins count, by the Duration they report: (20.5 + 29.5) / 2 = 25.
        Assert.Equal(25.0, first.MeanWinSeconds, precision: 6);
        // The first end, a loss, settles the try for mission 2, so the win after continuing adds
        // neither a try nor a win.
        Assert.Equal((1, 0), (missions[1].Tries, missions[1].Wins));
    }

    [Fact]
    public void A_path_that_is_not_there_and_a_file_that_is_not_json_lines_are_named()
    {
        var missing = Path.Combine(folder, "nowhere");
        Assert.Contains(missing, Assert.Throws<FileNotFoundException>(() => ObservedPlays.Read([missing])).Message);

        var broken = Path.Combine(folder, "analytics.jsonl");
        // Here the file is passed by its own path, which Read accepts as well as a folder; the
        // message must name it.
        File.WriteAllText(broken, "{ not json\n");
        Assert.Contains(broken, Assert.Throws<InvalidDataException>(() => ObservedPlays.Read([broken])).Message);
    }
}
