using System.Numerics;
using Raylib_cs;

// A mission's pictures drawn the plain way, where the mission screen shows them while a player reads
// it: the backdrop, the HUD band with its buttons, score, timer and countdown bar, the mistake marks,
// the goal and the key hint, a cat with its five parts between the two decision marks, and every five
// seconds the description panel opened or closed (as ratios.sh presses D). 540x960 window at 60 fps.
// Usage: BareMission [--frames N] [--stats FILE] (the same report as the game's --stats, one scene named "Bare").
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
// Smoothed where they are scaled, as the game filters its pictures and glyphs.
Texture2D Load(string name)
{
    var texture = Raylib.LoadTexture(Path.Combine(assets, "Sprites", name + ".png"));
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}
var background = Load("ui/bg_game");
var round = Load("ui/ui_button_round_blue");
var pause = Load("ui/icon_pause");
var timeBooster = Load("ui/icon_booster_time");
var lifeBooster = Load("ui/icon_booster_mistake");
var timerIcon = Load("ui/icon_timer");
var barBack = Load("ui/ui_bar_back");
var barFill = Load("ui/ui_bar_fill");
var mistake = Load("ui/ui_mistake_empty");
var panel = Load("ui/ui_panel");
var accept = Load("ui/ui_accept");
var reject = Load("ui/ui_reject");
var cat = Load("cats/cat_white");
var parts = new[]
{
    ("parts/base_blush", 310f, 780f, 460f, 207f), ("parts/base_whiskers_dark", 310f, 780f, 460f, 207f),
    ("parts/face_bubblegum_pink", 376f, 785f, 328f, 224f), ("parts/eyes_star_blue", 322f, 848f, 437f, 253f),
    ("parts/paw_yarn_green", 356f, 124f, 368f, 483f),
}.Select(p => (Texture: Load(p.Item1), X: p.Item2, Y: p.Item3, W: p.Item4, H: p.Item5)).ToArray();
const float scale = 0.5f; // the 1080x1920 layout in a 540x960 window
// Each size rasterised as it is shown, as the game's labels are.
Font LoadFont(float canvasSize)
{
    var font = Raylib.LoadFontEx(Path.Combine(assets, "Fonts", "Quicksand-Bold.ttf"), (int)(canvasSize * scale), null, 0);
    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    return font;
}
var (scoreFont, timerFont, goalFont, hintFont, descriptionFont) = (LoadFont(88), LoadFont(72), LoadFont(44), LoadFont(38), LoadFont(46));
var hudBand = new Color(43, 31, 58, 204);
var hudText = new Color(255, 244, 224, 255);
var darkText = new Color(41, 36, 51, 255);

var run = new BareRun(frames);
var seconds = new string[61];
for (var i = 0; i < seconds.Length; i++)
    seconds[i] = i.ToString();

for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    run.Frame(frame, Raylib.GetFrameTime());
    var left = 1f - frame % 3600 / 3600f;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Draw(background, 0, 0, 1080, 1920);
    Draw(cat, 126, 285, 828, 1150);
    foreach (var (texture, x, y, w, h) in parts)
        Draw(texture, x, y, w, h);
    Draw(reject, 10, 750, 220, 220);
    Draw(accept, 850, 750, 220, 220);
    Raylib.DrawRectangleRec(Area(0, 1590, 1080, 330), hudBand);
    Draw(round, 40, 1755, 130, 130);
    Draw(pause, 62, 1777, 86, 86);
    Draw(round, 185, 1765, 110, 110, new Color(199, 199, 199, 128));
    Draw(timeBooster, 207, 1787, 66, 66);
    Draw(round, 305, 1765, 110, 110, new Color(199, 199, 199, 128));
    Draw(lifeBooster, 327, 1787, 66, 66);
    Text(scoreFont, "0/5", 600, 1855, 88, hudText);
    Draw(timerIcon, 714, 1772, 96, 96);
    Text(timerFont, seconds[(int)(left * 60)], 945, 1850, 72, new Color(255, 230, 230, 255));
    Sliced(barBack, 28, 24, 50, 1670, 980, 56);
    Sliced(barFill, 22, 18, 56, 1676, 968 * left, 44);
    for (var m = 0; m < 3; m++)
        Draw(mistake, 330 + m * 72, 1600, 60, 60);
    Text(goalFont, "Find the cats in hats. Swipe right to accept a cat, left to", 540, 1550, 44, darkText);
    Text(goalFont, "pass.", 540, 1496, 44, darkText);
    Text(hintFont, "Right accepts, Left rejects, Down reads about the cat, Escape", 540, 195, 38, darkText);
    Text(hintFont, "pauses.", 540, 148, 38, darkText);
    if (frame / 300 % 2 == 1)
    {
        Sliced(panel, 72, 72, 40, 0, 1000, 360);
        Text(descriptionFont, "A white cat with a bubblegum-pink face,", 540, 250, 46, darkText);
        Text(descriptionFont, "star-shaped blue eyes and a green yarn paw.", 540, 190, 46, darkText);
    }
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
Rectangle Area(float x, float y, float width, float height) => new(x * scale, (1920 - y - height) * scale, width * scale, height * scale);

void Draw(Texture2D texture, float x, float y, float width, float height, Color? tint = null) =>
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), Area(x, y, width, height), Vector2.Zero, 0f, tint ?? Color.White);

void Sliced(Texture2D texture, int side, int edge, float x, float y, float width, float height) =>
    Raylib.DrawTextureNPatch(texture, new NPatchInfo { Source = new Rectangle(0, 0, texture.Width, texture.Height), Left = side, Right = side, Top = edge, Bottom = edge, Layout = NPatchLayout.NinePatch },
        Area(x, y, width, height), Vector2.Zero, 0f, Color.White);

// Centred on x, its baseline near y (canvas units).
void Text(Font font, string text, float x, float y, float size, Color color)
{
    var width = Raylib.MeasureTextEx(font, text, size * scale, 0f).X;
    Raylib.DrawTextEx(font, text, new Vector2(x * scale - width / 2f, (1920 - y) * scale), size * scale, 0f, color);
}
