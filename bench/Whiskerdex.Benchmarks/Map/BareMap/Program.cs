using System.Numerics;
using Raylib_cs;

// The level map's pictures drawn the plain way: the road backdrop with a screenful of scenery, the mission
// buttons on screen with their numbers and star slots, the avatar, the header with its two balances and the
// episode's stars, and the back and settings buttons, in
// a 540x960 window at 60 fps, as the game shows its map with ten missions won. Usage:
// BareMap [--frames N] [--stats FILE] (the same report as the game's --stats, one scene named "Bare").
var frames = 3600;
string? statsPath = null;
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
// Smoothed where they are scaled, as the game filters its pictures and glyphs.
Texture2D Load(string name)
{
    var texture = Raylib.LoadTexture(Path.Combine(assets, "Sprites", name + ".png"));
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}
var background = Load("ui/map_background");
var locked = Load("ui/map_mission_locked");
var open = Load("ui/map_mission_unlocked");
var current = Load("ui/map_mission_current");
var star = Load("ui/ui_star_full");
var starSlot = Load("ui/ui_star_empty");
var avatar = Load("ui/map_avatar");
var progressStar = Load("ui/ui_star_full");
// What the map scatters beside its road, as much of it as a screen shows.
var scenery = new[]
{
    ("ui/map_flowers", 70f, 1564f, 90f, 60f), ("ui/map_rocks", 860f, 1510f, 130f, 70f), ("ui/map_bush", 730f, 1330f, 110f, 80f),
    ("ui/map_pine", 894f, 1204f, 120f, 200f), ("ui/map_windmill", 650f, 854f, 160f, 230f), ("ui/map_flowers_blue", 874f, 1076f, 84f, 50f),
    ("ui/map_flowers", 900f, 606f, 100f, 60f), ("ui/map_flowers", 100f, 450f, 90f, 60f), ("ui/map_flowers", 190f, 280f, 100f, 60f),
    ("ui/map_rocks", 220f, 150f, 110f, 60f), ("ui/map_bush", 194f, 1730f, 140f, 70f), ("ui/map_flowers", 376f, 1880f, 100f, 40f),
}.Select(p => (Texture: Load(p.Item1), X: p.Item2, Y: p.Item3, W: p.Item4, H: p.Item5)).ToArray();
var pill = Load("ui/ui_panel_inner");
var life = Load("ui/icon_life");
var soft = Load("ui/icon_soft");
var roundOrange = Load("ui/ui_button_round_orange");
var roundBlue = Load("ui/ui_button_round_blue");
var plus = Load("ui/icon_plus");
var back = Load("ui/icon_back");
var settings = Load("ui/icon_settings");
var font = Raylib.LoadFontEx(Path.Combine(assets, "Fonts", "Quicksand-Bold.ttf"), 76, null, 0);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
// The map's road: the buttons 300 units apart down its centre line; the eleventh (the current one) 1100 units from the top.
const int won = 10;
const float spacing = 300f;
float RoadX(float depth) => 540f + 300f * MathF.Sin(2f * MathF.PI * depth / 1920f);
var numbers = Enumerable.Range(1, 32).Select(n => n.ToString()).ToArray();
var scroll = Math.Max(560f, 1100f - 0.05f * 32 * spacing) + won * spacing - 1100f;

var run = new BareRun(frames);
const float scale = 0.5f; // the 1080x1920 layout in a 540x960 window

for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    run.Frame(frame, Raylib.GetFrameTime());
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // Canvas y of the map's top edge; the backdrop tiles repeat every 1920 units.
    var top = 1920f + scroll;
    var firstTile = (int)(scroll / 1920f);
    for (var tile = firstTile; tile <= firstTile + 1; tile++)
        Draw(background, 0, top - (tile + 1) * 1920f, 1080, 1920);
    foreach (var (texture, x, y, w, h) in scenery)
        Draw(texture, x, y, w, h);
    var firstDepth = Math.Max(560f, 1100f - 0.05f * 32 * spacing);
    for (var i = 0; i < numbers.Length; i++)
    {
        var depth = firstDepth + i * spacing;
        var y = top - depth;
        if (y < -200 || y > 2120)
            continue;
        var x = RoadX(depth);
        Draw(i < won ? open : i == won ? current : locked, x - 85, y - 85, 170, 170);
        if (i > won)
        {
            Text(numbers[i], x, y - 49, 40, new Color(74, 70, 82, 255));
            continue;
        }
        Text(numbers[i], x + 2, y + 2, 76, new Color(0, 0, 0, 102));
        Text(numbers[i], x, y + 3, 76, Color.White);
        for (var s = 0; s < 3; s++)
        {
            var (sx, sy) = s switch { 0 => (-58f, -92f), 1 => (0f, -106f), _ => (58f, -92f) };
            Draw(i < won && s <= i % 3 ? star : starSlot, x + sx - 32, y + sy - 32, 64, 64);
        }
        if (i == won)
            Draw(avatar, x - 64, y - 8, 128, 160);
    }
    for (var side = 0; side < 2; side++)
    {
        var left = side == 0 ? 40f : 1080f - 40f - 420f;
        Sliced(pill, left, 1920 - 35 - 125, 420, 120, 48);
        Draw(side == 0 ? life : soft, left - 20, 1920 - 35 - 130, 130, 130);
        Text(side == 0 ? "5" : "0", left + 240, 1920 - 35 - 65, 60, new Color(74, 52, 38, 255));
        if (side == 1)
        {
            Draw(roundOrange, left + 310, 1920 - 35 - 125, 120, 120);
            Draw(plus, left + 332, 1920 - 35 - 103, 76, 76);
        }
    }
    Sliced(pill, 465, 1772, 150, 96, 40);
    Draw(progressStar, 469, 1796, 48, 48);
    Text("19/96", 562, 1820, 34, new Color(74, 53, 96, 255));
    Draw(roundBlue, 40, 40, 140, 140);
    Draw(back, 62, 62, 96, 96);
    Draw(roundBlue, 900, 40, 140, 140);
    Draw(settings, 922, 62, 96, 96);
    Raylib.EndDrawing();
    if (frame == 0)
        run.FirstFramePresented();
}

run.End();
Raylib.CloseWindow();
if (statsPath is not null)
    run.Write(statsPath);
return 0;

// Canvas units (1080x1920, y up) to window pixels (y down).
void Draw(Texture2D texture, float x, float y, float width, float height) =>
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
        new Rectangle(x * scale, (1920 - y - height) * scale, width * scale, height * scale), Vector2.Zero, 0f, Color.White);

void Sliced(Texture2D texture, float x, float y, float width, float height, int border) =>
    Raylib.DrawTextureNPatch(texture, new NPatchInfo { Source = new Rectangle(0, 0, texture.Width, texture.Height), Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch },
        new Rectangle(x * scale, (1920 - y - height) * scale, width * scale, height * scale), Vector2.Zero, 0f, Color.White);

// Centred on (x, y) in canvas units.
void Text(string text, float x, float y, float size, Color color)
{
    var measured = Raylib.MeasureTextEx(font, text, size * scale, 0);
    Raylib.DrawTextEx(font, text, new Vector2(x * scale - measured.X / 2, (1920 - y) * scale - measured.Y / 2), size * scale, 0, color);
}
