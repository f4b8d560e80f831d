using HospitalLadder.Game.Bench;

// Figures for the game's speed, memory and survival, printed as `name: value unit`. Run in Release:
//   dotnet run -c Release --project bench/Game.Bench -- [save|frames|autoplay|startup|render|all]
// startup and render open a window: run them under a display (xvfb-run -a on a headless machine).
#if DEBUG
Console.Error.WriteLine("warning: a Debug build; figures are only meaningful from -c Release");
#endif

var which = args.Length > 0 ? args[0] : "all";
if (which == StartupBench.StagesMode)
{
    return StartupBench.Stages();
}

var hasDisplay = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
var known = new[] { "frames", "autoplay", "startup", "render", "save", "all" };
if (!known.Contains(which))
{
    Console.Error.WriteLine($"unknown benchmark '{which}'; one of: {string.Join(", ", known)}");
    return 2;
}

if (which is "frames" or "all")
{
    FrameBench.Run(mainFrames: 3000, roundsPerMission: 3);
}

if (which is "autoplay" or "all")
{
    AutoplayBench.Run(300);
}

if (which is "startup" or "all")
{
    if (hasDisplay)
    {
        StartupBench.Run();
    }
    else
    {
        Console.Error.WriteLine("startup: skipped, it needs a display (run under xvfb-run -a)");
    }
}

if (which is "render" or "all")
{
    if (hasDisplay)
    {
        RenderBench.Run(seconds: 3);
    }
    else
    {
        Console.Error.WriteLine("render: skipped, it needs a display (run under xvfb-run -a)");
    }
}

if (which is "save" or "all")
{
    SaveBench.Run(1000);
}

return 0;
