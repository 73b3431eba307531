using Raylib_cs;

// Same window as the game (540x960, resizable, quiet log), one presented frame (its time printed
// as the game prints it under WHISKERDEX_STARTUP_PROBE=1), then close.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Whiskerdex");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(43, 31, 58, 255));
Raylib.DrawText("Whiskerdex", 100, 300, 40, Color.White);
Raylib.EndDrawing();
Console.WriteLine($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
Raylib.CloseWindow();
