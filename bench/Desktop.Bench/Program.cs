/*
 * Opens one window, prepares both versions of the picture from a single BenchLayout, and measures
 * them in turn for three rounds. The medians, their ratio and our allocation per frame go to
 * standard output as name: value lines.
 */
using System.Globalization;
using HospitalLadder.Desktop.Bench;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using Raylib_cs;

// Frames per second of the game's renderer against a bare Raylib loop drawing the same picture, in a 540x960
// window with MSAA 4x and no frame cap. Run under a display (xvfb-run -a on a headless machine), in Release.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("Desktop.Bench needs a display: run it as `xvfb-run -a dotnet run -c Release --project bench/Desktop.Bench`.");
    return 2;
}

// The optional first argument is the measured time per loop and round, read with a decimal point
// whatever the locale.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Must come before InitWindow, since multisampling is chosen when the window is created.
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Hospital Ladder bench");
Raylib.SetTargetFPS(0);
var layout = new BenchLayout();
var content = Path.Combine(AppContext.BaseDirectory, "content");
var renderer = new SceneRenderer(content, new MemoryLog());
var scene = OursLoop.BuildScene(layout);
var shader = new LitShader();
var meshes = new GpuMeshCache();
var font = new FontFace(Path.Combine(content, "fonts", "Quicksand-Medium.ttf"));

var ours = new List<double>();
var bare = new List<double>();
var bytes = new List<double>();
// Alternating the loops spreads slow changes in machine load over both figures.
for (var round = 0; round < 3; round++)
{
    var (fps, perFrame) = OursLoop.Measure(scene, renderer, seconds);
    ours.Add(fps);
    bytes.Add(perFrame);
    bare.Add(BareLoop.Measure(layout, shader, meshes, font, seconds));
}

// Sorts the caller's list in place and needs at least one value; with three rounds it returns
// index 1.
static double Median(List<double> v)
{
    v.Sort();
    return v[v.Count / 2];
}

var o = Median(ours);
var b = Median(bare);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_fps: {o:0.0} fps"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare_fps: {b:0.0} fps"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {o / b:0.00}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_alloc_bytes_per_frame: {Median(bytes):0}"));

// GPU resources are released while the window's graphics context still exists, so CloseWindow
// comes last.
font.Dispose();
meshes.Dispose();
shader.Dispose();
renderer.Dispose();
Raylib.CloseWindow();
return 0;
