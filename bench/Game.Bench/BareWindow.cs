using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// The yardstick for start-up and memory: a bare raylib program that opens the game's window (same size, flags and
/// frame cap), clears it for a number of frames and exits, printing when its first frame was up (from the process
/// start, as the game's log counts it) and its peak resident memory.
/// </summary>
internal static class BareWindow
{
    public const string Mode = "bare-window";

    public static int Run(int frames = 120)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Hospital Ladder");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        double firstFrame = 0;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(200, 224, 242, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                firstFrame = (DateTime.UtcNow - started).TotalMilliseconds;
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare_first_frame_ms: {firstFrame:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare_peak_rss_mb: {PeakRss.Bytes() / 1048576.0:0.0} MB"));
        return 0;
    }
}
