using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A bare window of the drawing library, the game's size and flags, and its first frame: the time from
// the process start to that frame is what the game's start is held against (bench/first-frame.sh).
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(1280, 720, "bare window");
BeginDrawing();
ClearBackground(new Color(10, 12, 18, 255));
DrawText("bare", 20, 20, 20, Color.White);
EndDrawing();
var started = Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {(DateTime.Now - started).TotalMilliseconds:F0}"));
CloseWindow();
