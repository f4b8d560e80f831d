using HospitalLadder.Desktop.CommandLine;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The loop with no window, no audio device and no Raylib call at all: frames of exactly 1/60 s, as fast as the
/// machine goes, until the game finishes, the frame budget is spent or a quit signal arrives.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options, IHostedApp app, PlatformServices services, QuitSignal quit)
    {
        var realTime = 0d;
        var frames = 0;
        while (!app.IsFinished && !quit.Requested)
        {
            app.Frame(FrameSeconds);
            realTime += FrameSeconds;
            services.Audio.Update(realTime);
            frames++;
            if (options.Frames is { } limit && frames >= limit)
            {
                break;
            }
        }

        if (quit.Requested)
        {
            app.Interrupt(quit.SignalName ?? "a signal");
        }

        // Always tell the app it quits (it saves then); a finished autoplay run has not quit yet.
        app.Quit();

        return app.ExitCode;
    }
}
