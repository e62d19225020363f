using Raylib_cs;

// Opens a window the way the game's window opens (same size and flags), clears it, draws one line of
// text and one frame, and closes. With --headless it returns at once: the runtime's own start-up.
// Like the game with --report-startup, it prints when its frame was shown (Unix time, nanoseconds).
static void Report() => Console.WriteLine($"first frame shown at {(DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100} ns");

if (args.Contains("--headless"))
{
    Report();
    return 0;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "minimal");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("one frame", 20, 20, 40, Color.White);
Raylib.EndDrawing();
Report();
Raylib.CloseWindow();
return 0;
