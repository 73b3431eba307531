/*
 * Drives the analytics client against a headless host's data folder and reads back the file it
 * writes, one JSON object per line. The client built in the constructor has a fixed clock and an
 * in-memory echo, so times and echoed text can be compared exactly; the size test builds its own
 * with a small limit. Where the file can't be written, the tests look at the host's warnings
 * instead.
 */
using System.Text.Json;
using Whiskerdex.Desktop.Services.Analytics;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsClientTests : IDisposable
{
    private const string KEY = "0123456789abcdef0123456789abcdef";

    private readonly HeadlessHost host = new();
    private readonly StringWriter echo = new();
    private readonly JsonLinesAnalyticsClient client;

    public JsonLinesAnalyticsClientTests()
    {
        // The 89 milliseconds check the padding: they must come out as .089Z, not .89Z.
        client = new JsonLinesAnalyticsClient(host.Runtime.Folders.PersistentDataPath, () => new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc), echo);
    }

    /// <summary>
    /// No file counts as no records, so a test can ask before anything is written. Clone lets each
    /// element be read independently of its JsonDocument.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.Exists(client.FilePath)
            ? File.ReadAllLines(client.FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
            : [];

    [Fact]
    public void WritesOneJsonLinePerRecordOnceStartedKeepingEarlierOnes()
    {
        // Sent before Start, these two records must be held back without touching the disk, then
        // written ahead of the later one and in the order they were sent.
        client.SendEvent("FirstStart");
        client.SetUserProperty("FirstSeen", "3/4/2026 6:06:07 AM");
        Assert.Empty(Lines());

        client.Start(KEY);
        client.SendEvent("MissionFinished", new Dictionary<string, object> { ["MissionID"] = 7, ["EndState"] = "Win", ["Duration"] = 12.5f });

        var lines = Lines();
        Assert.Equal(["FirstStart", "FirstSeen", "MissionFinished"], lines.Select(line => line.GetProperty("name").GetString()));
        Assert.Equal(["event", "userProperty", "event"], lines.Select(line => line.GetProperty("kind").GetString()));
        Assert.Equal("3/4/2026 6:06:07 AM", lines[1].GetProperty("properties").GetProperty("value").GetString());
        var finished = lines[2].GetProperty("properties");
        Assert.Equal(7, finished.GetProperty("MissionID").GetInt32());
        Assert.Equal("Win", finished.GetProperty("EndState").GetString());
        Assert.Equal(12.5, finished.GetProperty("Duration").GetDouble());
        Assert.All(lines, line => Assert.Equal("2026-03-04T05:06:07.089Z", line.GetProperty("time").GetString()));
        Assert.All(lines, line => Assert.Equal(client.SessionId, line.GetProperty("session").GetString()));
    }

    [Fact]
    public void TheKeyIsWrittenNowhereAndAMalformedOneIsReportedWithoutIt()
    {
        const string malformed = "NOT-A-KEY-secret";
        client.LogEnabled = true;

        client.Start(malformed);
        client.SendEvent("ShopEntered");

        var warning = Assert.Single(host.Log.Warnings);
        Assert.DoesNotContain(malformed, warning);
        Assert.DoesNotContain(malformed, File.ReadAllText(client.FilePath));
        Assert.DoesNotContain(malformed, echo.ToString());
        // Shows that the echo did receive text, so the missing key above is not just the result of
        // an empty echo.
        Assert.Contains("analytics: ShopEntered", echo.ToString());
    }

    [Fact]
    public void NoKeyAtAllIsALocalBuildAndNotWorthAWarning()
    {
        client.Start("");
        client.SendEvent("ShopEntered");

        Assert.Empty(host.Log.Warnings);
        Assert.Contains("ShopEntered", File.ReadAllText(client.FilePath));
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndTheGameGoesOn()
    {
        // A folder where the file should be makes every attempt to open it for writing fail.
        Directory.CreateDirectory(client.FilePath);
        client.Start(KEY);

        client.SendEvent("AdShowed");
        client.SendEvent("AdFinished");

        // Two events failed, yet Single allows one warning for both.
        Assert.Contains(JsonLinesAnalyticsClient.FILE_NAME, Assert.Single(host.Log.Warnings));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_a_pipe_in_place_of_the_file_is_reported_never_written_through_and_never_waited_for(string kind)
    {
        var outside = Path.Combine(Directory.CreateTempSubdirectory("whiskerdex-outside-").FullName, "target.txt");
        File.WriteAllText(outside, "outside");
        if (kind == "link")
            File.CreateSymbolicLink(client.FilePath, outside);
        else
            System.Diagnostics.Process.Start("mkfifo", client.FilePath).WaitForExit();
        client.Start(KEY);

        // Were the pipe opened as a plain file is, this would wait for a reader for ever.
        client.SendEvent("AdShowed");

        Assert.Contains(client.FilePath, Assert.Single(host.Log.Warnings));
        // In the link case this text would have changed if the client had followed the link.
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void Past_its_size_the_file_moves_aside_and_a_new_one_starts()
    {
        var small = new JsonLinesAnalyticsClient(host.Runtime.Folders.PersistentDataPath, maxBytes: 300);
        small.Start(KEY);
        var sent = 0;
        // Stops at the first send after which the moved file exists; the cap of 20 keeps a client
        // that never moves its file from looping for ever.
        for (; sent < 20 && !File.Exists(small.FilePath + ".1"); sent++)
            small.SendEvent("ShopEntered");
        small.SendEvent("AdShowed");

        // At least 2 means a single record does not fill the file; at most 19 means the move, not
        // the cap, ended the loop.
        Assert.InRange(sent, 2, 19);
        // The record that passes the limit stays in the old file: if the third send causes the
        // move, the moved file holds three lines and AdShowed opens the new one.
        Assert.Equal(sent, File.ReadAllLines(small.FilePath + ".1").Length);
        Assert.Contains("AdShowed", Assert.Single(File.ReadAllLines(small.FilePath)));
    }

    public void Dispose() => host.Dispose();
}
