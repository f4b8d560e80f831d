using System.Diagnostics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Bench;

/// <summary>Runs a frame function for a while and returns frames per second (after a short warm-up).</summary>
internal static class FrameClock
{
    public static double Run(double seconds, Action frame)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 0.75 && !Raylib.WindowShouldClose())
        {
            frame();
        }

        var frames = 0;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            frame();
            frames++;
        }

        return frames / sw.Elapsed.TotalSeconds;
    }
}
