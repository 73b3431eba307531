/*
 * Measures what the mission's drawing costs with direct Raylib calls, without the engine. It loads
 * the textures and font, takes baseline readings of collections, allocation and CPU time, draws
 * the requested frames, and turns the differences into an optional JSON report. The local function
 * Draw places the pictures by converting canvas units to pixels with the shared scale. The order
 * matters: loading needs the open window, and the baselines come after loading so that its cost
 * stays out of the totals.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Raylib_cs;

// A mission's pictures drawn the plain way: the backdrop, the HUD panels, the countdown bar, the
// mistake marks, a cat with four parts and the decision buttons, in a 540x960 window at 60 fps, the
// cat sliding out and a new one coming in every second. Usage: BareMission [--frames N] [--stats FILE]
// (the same report as the game's --stats, one scene named "Bare").
var frames = 3600;
string? statsPath = null;
// Stopping one short of the end guarantees that a value follows the option, and ++i consumes that
// value. An option given last, without a value, is ignored.
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[++i]);
    else if (args[i] == "--stats") statsPath = args[++i];
}

var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Whiskerdex");
Raylib.SetTargetFPS(60);
Texture2D Load(string name) => Raylib.LoadTexture(Path.Combine(assets, "Sprites", name + ".png"));
var background = Load("ui/bg_game");
var panel = Load("ui/ui_panel");
var wanted = Load("ui/ui_wanted_panel");
var barBack = Load("ui/ui_bar_back");
var barFill = Load("ui/ui_bar_fill");
var mistake = Load("ui/ui_mistake_full");
var accept = Load("ui/ui_accept");
var reject = Load("ui/ui_reject");
var round = Load("ui/ui_button_round_blue");
var pause = Load("ui/icon_pause");
string[] catNames = ["cats/cat_ginger", "cats/cat_tabby", "cats/cat_calico"];
var cats = catNames.Select(Load).ToArray();
var parts = new[] { ("parts/head_tophat_red", 0f, 220f), ("parts/eyes_round_blue", 0f, 100f), ("parts/neck_bowtie_green", 0f, -80f), ("parts/paw_fish_pink", -120f, -300f) }
    .Select(p => (Texture: Load(p.Item1), X: p.Item2, Y: p.Item3)).ToArray();
var font = Raylib.LoadFontEx(Path.Combine(assets, "Fonts", "Quicksand-Bold.ttf"), 48, null, 0);

// Allocated before the baselines below, so that storing frame times adds nothing to the measured
// allocation.
var times = new float[frames];
var collectionsAtStart = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
var allocatedAtStart = GC.GetTotalAllocatedBytes();
var cpuAtStart = ThreadCpu();
double firstFrameMs = 0;
const float scale = 0.5f; // the 1080x1920 layout in a 540x960 window

for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    // Raylib reports the duration of the last completed frame, so each entry describes the frame
    // before this one.
    times[frame] = Raylib.GetFrameTime();
    // Runs from 0 to 59/60 and starts again every 60 frames; the countdown bar and the cat both
    // follow it.
    var slide = (frame % 60) / 60f;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Draw(background, 0, 0, 1080, 1920);
    // The y passed to Draw is the picture's lower edge. Here the top lands at (1920 - 1700 - 200)
    // * 0.5 = 10 pixels below the window's top.
    Draw(panel, 20, 1700, 1040, 200);
    Draw(wanted, 60, 1480, 960, 200);
    Draw(barBack, 80, 1420, 920, 40);
    Draw(barFill, 84, 1424, 912 * (1f - slide), 32);
    for (var m = 0; m < 3; m++)
        Draw(mistake, 780 + m * 90, 1730, 80, 80);
    Draw(round, 60, 1730, 140, 140);
    Draw(pause, 95, 1765, 70, 70);
    // Squaring makes the cat start slowly and speed up: x is 180 at frame 0, 405 at frame 30 and
    // about 1050 at frame 59, almost past the 1080 edge.
    var catX = 180 + slide * slide * 900;
    // Integer division keeps one cat for 60 frames: frames 0 to 59 show the first, 60 to 119 the
    // second, and frame 180 returns to the first.
    Draw(cats[frame / 60 % cats.Length], catX, 300, 720, 1000);
    // Offsets count from the middle of the 720x1000 cat, hence 360 and 500. Subtracting half the
    // texture's size centres the part on that point.
    foreach (var (texture, x, y) in parts)
        Draw(texture, catX + 360 + x - texture.Width / 2f, 300 + 500 + y - texture.Height / 2f, texture.Width, texture.Height);
    Draw(reject, 140, 80, 240, 240);
    Draw(accept, 700, 80, 240, 240);
    // Text bypasses Draw, so its position is worked out in window pixels from the top: x is 70, y
    // is 140, and the size is 48, the size the font was loaded at.
    Raylib.DrawTextEx(font, "Wanted: cats in red hats", new Vector2(60 * scale + 40, (1920 - 1640) * scale), 48 * scale * 2, 0, Color.White);
    Raylib.EndDrawing();
    if (frame == 0)
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}

// Read before the window closes and the report is built, so neither counts towards the totals.
var cpu = ThreadCpu() - cpuAtStart;
var collections = new[] { GC.CollectionCount(0) - collectionsAtStart[0], GC.CollectionCount(1) - collectionsAtStart[1], GC.CollectionCount(2) - collectionsAtStart[2] };
var allocated = GC.GetTotalAllocatedBytes() - allocatedAtStart;
Raylib.CloseWindow();

if (statsPath is not null)
{
    var ms = times.Select(t => t * 1000.0).Order().ToArray();
    // Nearest-rank percentile over the sorted times: with 3600 frames, At(0.5) takes rank 1800,
    // which is index 1799. The clamp keeps the index inside the array.
    double At(double share) => ms[Math.Clamp((int)Math.Ceiling(share * ms.Length) - 1, 0, ms.Length - 1)];
    using var stream = File.Create(statsPath);
    using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
    json.WriteStartObject();
    json.WriteStartArray("scenes");
    json.WriteStartObject();
    json.WriteString("name", "Bare");
    json.WriteNumber("firstFrameMs", Math.Round(firstFrameMs, 1));
    json.WriteNumber("frames", ms.Length);
    json.WriteStartObject("frameTimeMs");
    json.WriteNumber("mean", Math.Round(ms.Average(), 2));
    json.WriteNumber("p50", Math.Round(At(0.5), 2));
    json.WriteNumber("p95", Math.Round(At(0.95), 2));
    json.WriteNumber("p99", Math.Round(At(0.99), 2));
    json.WriteNumber("max", Math.Round(ms[^1], 2));
    json.WriteEndObject();
    json.WriteNumber("cpuMsPerFrame", Math.Round(cpu.TotalMilliseconds / ms.Length, 3));
    json.WriteStartObject("gcCollections");
    json.WriteNumber("gen0", collections[0]);
    json.WriteNumber("gen1", collections[1]);
    json.WriteNumber("gen2", collections[2]);
    json.WriteEndObject();
    json.WriteNumber("allocatedBytes", allocated);
    json.WriteEndObject();
    json.WriteEndArray();
    json.WriteNumber("peakResidentBytes", Process.GetCurrentProcess().PeakWorkingSet64);
    json.WriteEndObject();
}
return 0;

// Canvas units (1080x1920, y up) to window pixels (y down).
void Draw(Texture2D texture, float x, float y, float width, float height) =>
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
        new Rectangle(x * scale, (1920 - y - height) * scale, width * scale, height * scale), Vector2.Zero, 0f, Color.White);

// A tick is 100 ns, so 2 s and 500 ns become 20,000,005 ticks. A failed call yields zero, but a
// platform without libc throws instead.
static TimeSpan ThreadCpu() => ClockGetTime(3, out var time) == 0
    ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100)
    : TimeSpan.Zero;

[DllImport("libc", EntryPoint = "clock_gettime")]
static extern int ClockGetTime(int clock, out TimeSpec time);

/// <summary>
/// Filled by native code, so the order and width of the fields must match the C timespec, here two
/// 64-bit values.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
