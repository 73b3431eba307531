using System.Numerics;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Runtime;

public class RuntimeServicesTests : IDisposable
{
    /// <summary>
    /// A unique name keeps tests and test runs from sharing or deleting each other's files.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "wd-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public RuntimeServicesTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configs"));
        File.WriteAllBytes(Path.Combine(assets, "Resources", "Configs", "configs.bytes"), new byte[] { 1, 2, 3 });
        File.WriteAllText(Path.Combine(assets, "Resources", "Configs", "version.json"), "{}");
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets, ScreenWidth = 540, ScreenHeight = 960 });
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the asset folder before the folder is
        // deleted.
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    [Fact]
    public void Resources_are_read_by_name_without_extension_and_a_missing_one_is_named()
    {
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.LoadBytes("Configs/configs"));
        // One file ends in .bytes and the other in .json, yet both are asked for without an
        // ending.
        Assert.Equal("{}"u8.ToArray(), Resources.LoadBytes("Configs/version"));
        var missing = Assert.Throws<ResourceNotFoundException>(() => Resources.LoadBytes("Configs/missions"));
        Assert.Contains("'Configs/missions'", missing.Message);
        Assert.Throws<InvalidAssetNameException>(() => Resources.LoadBytes("../secrets"));
    }

    [Theory]
    [InlineData("/opt/dir", "/env/dir", "/opt/dir")]
    [InlineData(null, "/env/dir", "/env/dir")]
    [InlineData(null, null, "/xdg/Whiskerdex")]
    public void The_persistent_folder_takes_the_option_then_the_variable_then_the_default(string? option, string? variable, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var environment = new Dictionary<string, string?> { ["WHISKERDEX_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = "/xdg" };
        Assert.Equal(expected, DataFolders.ResolvePersistentPath(new AppIdentity("Whiskerdex"), option, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData(null, "/home/player", null, false)]
    [InlineData(null, null, "/xdg", false)]
    [InlineData("/opt/dir", null, null, false)]
    public void Only_a_folder_that_nothing_named_is_told_to_the_player(string? option, string? home, string? xdg, bool told)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };

        var notice = DataFolders.UnnamedFolderNotice(new AppIdentity("Whiskerdex"), option, name => environment.GetValueOrDefault(name));

        Assert.Equal(told, notice is not null);
        if (told)
            Assert.Contains(Path.GetFullPath(DataFolders.ResolvePersistentPath(new AppIdentity("Whiskerdex"), null, name => environment.GetValueOrDefault(name))), notice);
    }

    [Fact]
    public void The_log_reaches_memory_and_the_file_in_the_persistent_folder()
    {
        Log.Warning("No part with tags ");
        Log.Error("broken");

        // LogEntry compares by value, and the trailing space must survive in memory.
        Assert.Equal(new[] { new LogEntry(LogLevel.Warning, "No part with tags "), new LogEntry(LogLevel.Error, "broken") }, host.Log.Entries);
        var file = File.ReadAllText(Path.Combine(Application.PersistentDataPath, DataFolders.LOG_FILE));
        Assert.Contains("warning: No part with tags", file);
        Assert.Contains("error: broken", file);
    }

    [Fact]
    public void Lines_logged_from_several_threads_at_once_all_arrive_whole()
    {
        const int threads = 8;
        const int linesEach = 2000;
        // Eight workers write 2000 lines each, so 16000 entries must arrive in memory and in the
        // file.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var line = 0; line < linesEach; line++)
            {
                host.Runtime.Log.Warning($"worker {thread} line {line}");
            }
        });

        Assert.Equal(threads * linesEach, host.Log.Entries.Count);
        var file = File.ReadAllLines(Path.Combine(Application.PersistentDataPath, DataFolders.LOG_FILE));
        Assert.Equal(threads * linesEach, file.Length);
        // The pattern is anchored at the end, so a line with another one run into it, or cut
        // before its number, fails. The count above catches lost lines.
        Assert.All(file, line => Assert.Matches(@"warning: worker \d line \d+$", line));
    }

    [Fact]
    public void The_shared_draw_is_repeatable_when_seeded_and_an_empty_range_gives_its_bound()
    {
        host.SeedRandom(7);
        var first = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, 10)).ToArray();
        // Seeding again with the same number must restart the sequence, so the next twenty draws
        // match the first twenty.
        host.SeedRandom(7);
        var second = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, 10)).ToArray();

        Assert.Equal(first, second);
        // The upper bound is excluded: Range(0, 10) gives 0 to 9. Equal bounds are allowed and
        // return that bound, while reversed ones throw.
        Assert.All(first, value => Assert.InRange(value, 0, 9));
        Assert.Equal(4, SharedRandom.Range(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => SharedRandom.Range(5, 3));
    }

    [Fact]
    public void Time_and_screen_follow_the_host()
    {
        host.Step(3);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(1f / 60f, Time.DeltaTime);
        Assert.Equal(3.0 / 60.0, Time.Elapsed, 5);
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        // Scale 0 stops scaled time, but the unscaled delta still reports the full 1/60 s frame.
        Time.TimeScale = 0f;
        host.Step();
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Injected_input_becomes_the_next_frames_input_only()
    {
        var seen = new List<PointerEvent>();
        var watcher = new GameObject("watcher").AddComponent<CallRecorder>();
        // Collects over all frames, so an event delivered twice would show up as a second entry.
        watcher.OnUpdate = _ => seen.AddRange(Input.PointerEvents);
        host.Pointer.Down(new Vector2(10f, 20f));
        host.Keyboard.Down(Key.A);
        host.Keyboard.Type("hi");
        host.Step();

        Assert.Equal(new PointerEvent(0, PointerPhase.Began, new Vector2(10f, 20f)), Assert.Single(seen));
        Assert.True(Input.IsPointerDown);
        Assert.True(Input.WasKeyPressed(Key.A) && Input.IsKeyDown(Key.A));
        Assert.Equal("hi", Input.TypedText);

        // Events, presses and typed text last one frame, while a held key stays down until it is
        // released.
        host.Step();
        Assert.Single(seen);
        Assert.False(Input.WasKeyPressed(Key.A));
        Assert.True(Input.IsKeyDown(Key.A));
        Assert.Equal("", Input.TypedText);
    }
}
