using Raylib_cs;

// The yardstick for the game's start-up: the plainest window of the game's size that reaches a first frame,
// opened as the game opens its own. Prints when the first frame was shown, in Unix milliseconds.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Twinfold bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine($"first frame at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} Unix ms");
Raylib.CloseWindow();
