/*
 * Builds 200 roots with nine children each, attaches components and endless tweens, then steps the
 * scene through a warm-up and a measured run. Each measured step is timed on its own, while
 * allocation is taken as one difference across the whole run and divided by the frame count.
 * Everything the measurement itself needs is set up before the first counter is read.
 */
using System.Diagnostics;
using System.Numerics;
using HospitalLadder.Engine.Bench;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

// A busy scene: 2,000 objects, 4,000 components (half idle), 300 looping tweens and 100 routines,
// stepped at 60 frames per second. Prints the frame time and the garbage per frame in the steady state.
const int Roots = 200;
const int ChildrenPerRoot = 9;
const int WarmupFrames = 1_000;
const int MeasuredFrames = 10_000;

var scene = new Scene(seed: 1);
var objects = new List<SceneObject>();
for (var r = 0; r < Roots; r++)
{
    var root = new SceneObject($"root{r}");
    root.Transform.LocalPosition = new Vector3(r, 0, 0);
    objects.Add(root);
    for (var c = 0; c < ChildrenPerRoot; c++)
    {
        var child = root.CreateChild($"child{r}.{c}");
        child.Transform.LocalPosition = new Vector3(0, c, 0);
        objects.Add(child);
    }

    scene.Add(root);
}

for (var i = 0; i < objects.Count; i++)
{
    var o = objects[i];
    o.AddComponent<Idle>();
    // Over 2,000 objects this adds 250 spinners, 500 readers, 250 steppers and 25 tickers. An
    // index such as 12, where i % 8 is 4 but i % 80 is not, falls to the default and gets a second
    // Idle.
    switch (i % 8)
    {
        case 0: o.AddComponent<Spinner>(); break;
        case 1:
        case 2: o.AddComponent<Reader>(); break;
        case 3: o.AddComponent<Stepper>(); break;
        case 4 when i % 80 == 4: o.AddComponent<Ticker>(); break; // 25 tickers, 4 routines each
        default: o.AddComponent<Idle>(); break;
    }
}

var materials = new List<Material>();
for (var i = 0; i < 300; i++)
{
    // Objects lie in blocks of ten, root first. i * 6 + 1 is odd, so it always picks a child, and
    // the last index is 1,795, inside the 2,000.
    var t = objects[i * 6 + 1].Transform;
    switch (i % 6)
    {
        case 0: t.LocalMoveTo(t.LocalPosition + Vector3.UnitX, 1f).SetLoops(-1, LoopType.Yoyo); break;
        case 1: t.ScaleTo(1.3f, 0.7f).SetLoops(-1); break;
        case 2: t.LocalRotateTo(new Vector3(0, 360, 0), 1.5f, RotateMode.FullTurn).SetLoops(-1, LoopType.Yoyo); break;
        case 3:
        {
            var m = new Material(Color.White);
            materials.Add(m);
            m.ColorTo(scene.Tweens, "_GlowColor", Color.Black, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
            break;
        }

        case 4: t.RotateTo(new Vector3(0, 90, 0), 0.8f).SetLoops(-1, LoopType.Yoyo); break;
        default:
            scene.Tweens.Sequence()
                .Append(t.ScaleTo(new Vector3(0.9f, 1f, 0.9f), 0.5f))
                .Join(t.LocalRotateTo(new Vector3(0, 360, 0), 1.5f, RotateMode.FullTurn))
                .AppendInterval(0.2f)
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
            break;
    }
}

const float Dt = 1f / 60f;
// About 16.7 seconds of scene time, which gets first-frame work and initial compilation out of the
// way.
for (var i = 0; i < WarmupFrames; i++)
{
    scene.Step(Dt);
}

var components = 0;
foreach (var o in objects)
{
    components += o.Components.Count;
}

// Allocated ahead of the byte counter, so its 80,000 bytes are not charged to the frames.
var times = new double[MeasuredFrames];
var ticksToUs = 1_000_000.0 / Stopwatch.Frequency;
// Clears set-up garbage first; the collection count is read afterwards and so leaves this one out.
GC.Collect();
var before = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
for (var i = 0; i < MeasuredFrames; i++)
{
    var start = Stopwatch.GetTimestamp();
    scene.Step(Dt);
    times[i] = (Stopwatch.GetTimestamp() - start) * ticksToUs;
}

// Read before sorting and printing, whose own allocations would otherwise be counted. Only the
// current thread's bytes are included.
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
var collections = GC.CollectionCount(0) - gcBefore;
// Ascending order lets the percentiles be read by index: 5,000 for the median and 9,900 for the
// 99th.
Array.Sort(times);

Console.WriteLine($"objects: {objects.Count}, components: {components}, tweens: {scene.Tweens.ActiveCount}, routines: {scene.Routines.RunningCount}");
Console.WriteLine($"frames measured: {MeasuredFrames} after {WarmupFrames} warm-up frames, gen0 collections: {collections}");
Console.WriteLine($"frame_median_us: {times[MeasuredFrames / 2]:0.0} us");
Console.WriteLine($"frame_p99_us: {times[(int)(MeasuredFrames * 0.99)]:0.0} us");
Console.WriteLine($"alloc_per_frame: {(double)allocated / MeasuredFrames:0.##} bytes");
