using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start-up: a window opened like the game's, one frame drawn, nothing else.
// Prints when that frame was shown, in the game log's two measures (wall clock, and time since the process started).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(16, 24, 48, 255));
Raylib.EndDrawing();
DateTime shown = DateTime.Now;
using (var process = Process.GetCurrentProcess())
    Console.WriteLine($"first frame at {shown.ToUniversalTime():yyyy-MM-dd HH:mm:ss.fff}, {(shown - process.StartTime).TotalMilliseconds:0} ms after the process started");
Raylib.CloseWindow();
