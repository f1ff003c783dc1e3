using Raylib_cs;

// The least a Raylib-cs program does to show a frame: the game's window (1280×720, resizable, running
// when unfocused), one frame cleared and drawn, the same line on standard error the game writes when
// its first frame is drawn, then the window closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(1280, 720, "Scopeline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window could be opened");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawRectangle(360, 340, 560, 10, Color.Gold);
Raylib.DrawText("SCOPELINE", 520, 300, 40, Color.White);
Raylib.EndDrawing();
var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
Console.Error.WriteLine($"first frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started");
Raylib.CloseWindow();
return 0;
