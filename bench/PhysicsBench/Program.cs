// Physics step cost with a mission-sized world: 200 colliders (a third of them triggers), a few dynamic bodies
// resting in a tray, and ray casts like the drag kit's. Run in Release:
//   dotnet run -c Release --project bench/PhysicsBench [-- bodies colliders]   (defaults: 9 190)
using System.Diagnostics;
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

var scene = new Scene(seed: 1);
var rng = new Random(7);
// The collider count is the second argument and the body count the first, so changing the
// colliders means giving both. Text that is not a whole number ends the run with an exception.
var colliderCount = args.Length > 1 ? int.Parse(args[1]) : 190;
for (var i = 0; i < colliderCount; i++)
{
    var obj = new SceneObject("c" + i);
    obj.Transform.Position = new Vector3(rng.NextSingle() * 30f, rng.NextSingle() * 3f, rng.NextSingle() * 30f);
    obj.Transform.EulerAngles = new Vector3(0f, rng.NextSingle() * 360f, 0f);
    Collider c = (i % 3) switch
    {
        0 => obj.AddComponent<SphereCollider>(),
        1 => obj.AddComponent<CapsuleCollider>(),
        _ => obj.AddComponent<BoxCollider>(),
    };
    c.IsTrigger = i % 3 == 0;
    // Layer 8 is the one the ray's mask (1 << 8) selects. Even indices get it, 95 of the default
    // 190, so the ray has all three shapes to consider, triggers among them.
    obj.Layer = i % 2 == 0 ? 8 : 0;
    scene.Add(obj);
}

var floor = new SceneObject("floor");
// The random colliders are placed between 0 and 30 in x and z, so a floor at 50 keeps the falling
// tools away from them.
floor.Transform.Position = new Vector3(50f, -0.5f, 50f);
floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
scene.Add(floor);
var toolCount = args.Length > 0 ? int.Parse(args[0]) : 9;
for (var i = 0; i < toolCount; i++)
{
    var tool = new SceneObject("tool" + i);
    // Three tools to a row, each 0.3 higher than the last: tool 7 starts at x 50, y 3.1, z 51.
    tool.Transform.Position = new Vector3(49f + i % 3, 1f + i * 0.3f, 49f + i / 3);
    tool.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.6f);
    tool.AddComponent<Rigidbody>();
    scene.Add(tool);
}

var ray = new Ray(new Vector3(15f, 10f, 15f), new Vector3(0.1f, -1f, 0.05f));
void Frame()
{
    scene.Step(0.02f);
    scene.Physics.Raycast(ray, out _, 10f, 1 << 8);
}

// Ten simulated seconds (500 x 0.02) run unmeasured, so that start-up compilation and the tools'
// fall stay out of the figures.
for (var i = 0; i < 500; i++)
{
    Frame();
}

const int Steps = 5000;
var bytes = GC.GetAllocatedBytesForCurrentThread();
var sw = Stopwatch.StartNew();
for (var i = 0; i < Steps; i++)
{
    Frame();
}

sw.Stop();
// Read before anything is printed, so the text formatting below is not counted.
bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
Console.WriteLine($"colliders {scene.Physics.Colliders.Count}, bodies {scene.Physics.Bodies.Count}, trigger contacts {scene.Physics.ContactCount}");
Console.WriteLine($"{sw.Elapsed.TotalMicroseconds / Steps:F1} us per physics step (with one ray cast), {bytes / (double)Steps:F1} bytes allocated per step");

var sw2 = Stopwatch.StartNew();
for (var i = 0; i < Steps; i++)
{
    scene.Physics.Raycast(ray, out _, 10f, 1 << 8);
}

Console.WriteLine($"ray cast alone: {sw2.Elapsed.TotalMicroseconds / Steps:F2} us");
sw2.Restart();
for (var i = 0; i < Steps; i++)
{
    scene.Step(0.02f);
}

Console.WriteLine($"scene step alone: {sw2.Elapsed.TotalMicroseconds / Steps:F2} us");

// A fixed reference loop, so figures from different machines can be compared.
var reference = new float[1500];
for (var i = 0; i < reference.Length; i++)
{
    reference[i] = i;
}

// Each pass adds 701 halves and 799 ones, 1149.5 in all. Printing the sum keeps the loop from
// being optimised away.
var sum = 0f;
sw2.Restart();
for (var k = 0; k < 10000; k++)
{
    for (var i = 0; i < reference.Length; i++)
    {
        sum += reference[i] > 700f ? 1f : 0.5f;
    }
}

Console.WriteLine($"machine reference (1500 dependent adds): {sw2.Elapsed.TotalMicroseconds / 10000:F2} us ({sum:F0})");
