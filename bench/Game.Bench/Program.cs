using HospitalLadder.Game.Bench;

// Figures for the game's speed, memory and survival, printed as `name: value unit`. Run in Release:
//   dotnet run -c Release --project bench/Game.Bench -- [save|frames|autoplay|startup|render|render-missions|away|all]
// startup, render, render-missions and away open a window: run them under a display (xvfb-run -a on a headless machine).
//   ... -- render --baseline /path/to/other/checkout   (both builds side by side, and their ratio)
#if DEBUG
Console.Error.WriteLine("warning: a Debug build; figures are only meaningful from -c Release");
#endif

var which = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
// --baseline DIR: the repository root of another build (the one before a change), built in Release; render and startup
// then measure both builds side by side.
var baselineAt = Array.IndexOf(args, "--baseline");
var baseline = baselineAt >= 0 && baselineAt + 1 < args.Length ? args[baselineAt + 1] : null;
// --published DIR: a shipped build: the unpacked Linux release archive (native, `bash packaging/release.sh linux-x64`) or
// the output of `dotnet publish -c Release -r RID src/Desktop -o DIR`;
// autoplay and startup then measure it too.
var publishedAt = Array.IndexOf(args, "--published");
var published = publishedAt >= 0 && publishedAt + 1 < args.Length ? Path.GetFullPath(args[publishedAt + 1]) : null;
if (which == RenderBench.OneMode)
{
    RenderBench.RunOne(seconds: 3);
    return 0;
}

if (which == BareWindow.Mode)
{
    return BareWindow.Run();
}

var hasDisplay = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
var known = new[] { "frames", "autoplay", "startup", "render", MissionRenderBench.Mode, AwayBench.Mode, "save", "all" };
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
    AutoplayBench.Run(300, published, baseline);
}

if (which is "startup" or "all")
{
    if (hasDisplay)
    {
        StartupBench.Run(baseline, published);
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
        RenderBench.Run(seconds: 3, baseline);
    }
    else
    {
        Console.Error.WriteLine("render: skipped, it needs a display (run under xvfb-run -a)");
    }
}

if (which is MissionRenderBench.Mode or "all")
{
    if (hasDisplay)
    {
        MissionRenderBench.Run(mainSeconds: 3);
    }
    else
    {
        Console.Error.WriteLine("render-missions: skipped, it needs a display (run under xvfb-run -a)");
    }
}

if (which is AwayBench.Mode or "all")
{
    if (hasDisplay)
    {
        AwayBench.Run(baseline);
    }
    else
    {
        Console.Error.WriteLine("away: skipped, it needs a display (run under xvfb-run -a)");
    }
}

if (which is "save" or "all")
{
    SaveBench.Run(1000);
}

return 0;
