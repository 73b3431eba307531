using Whiskerdex.Engine;
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, "100,50,540,960")]       // fits where it was
    [InlineData(2000, 10, 600, 1000, "2000,10,600,1000")]   // on the second monitor
    [InlineData(5000, 5000, 540, 960, "690,60,540,960")]    // off every screen: centred on the first that holds it
    [InlineData(100, 50, 1000, 1060, "100,50,1000,1060")]
    [InlineData(0, 0, 0, 0, null)]                          // a size of 0
    [InlineData(0, 0, 100, 960, null)]                      // below the smallest window
    [InlineData(0, 0, 1930, 1090, null)]                    // larger than every screen
    [InlineData(1920, 0, 1300, 1024, "310,28,1300,1024")]   // too wide for the monitor it was on: centred on the other
    public void A_remembered_placement_is_kept_only_where_it_fits_a_screen(int x, int y, int width, int height, string? expected)
    {
        var placement = WindowPlacement.Fit(new ScreenRect(x, y, width, height), TwoMonitors);

        var shown = placement is { } p ? $"{p.X},{p.Y},{p.Width},{p.Height}" : null;
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_file_round_trips_and_a_damaged_one_is_a_warning_and_the_default()
    {
        var folder = Directory.CreateTempSubdirectory("placement").FullName;
        try
        {
            var log = new GameLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            var path = Path.Combine(folder, WindowPlacement.FILE);

            WindowPlacement.Write(path, new ScreenRect(12, 34, 600, 900), log);
            Assert.Equal(new ScreenRect(12, 34, 600, 900), WindowPlacement.Read(path, log));

            File.WriteAllText(path, "{ \"x\": 1, \"width\": \"wide\" }");
            Assert.Null(WindowPlacement.Read(path, log));
            Assert.Contains(path, Assert.Single(lines.Warnings));

            // Not writable (a folder stands where the file goes): a warning, nothing thrown.
            File.Delete(path);
            Directory.CreateDirectory(path);
            WindowPlacement.Write(path, new ScreenRect(0, 0, 540, 960), log);
            Assert.Equal(2, lines.Warnings.Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
