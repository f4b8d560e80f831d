using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using static HospitalLadder.Engine.Tests.Physics.PhysicsFixture;

namespace HospitalLadder.Engine.Tests.Physics;

/// <summary>
/// A step in which only a few colliders changed searches around those alone; it must find the same contacts, and
/// deliver them in the same order, as the sweep over every collider that a step with many changes runs.
/// </summary>
public class ContactSearchTests
{
    private sealed class Recorder : SceneComponent
    {
        public List<string>? Log { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Log!.Add($"{Name}:enter:{other.SceneObject.Name}");

        protected internal override void OnTriggerStay(Collider other) => Log!.Add($"{Name}:stay:{other.SceneObject.Name}");

        protected internal override void OnTriggerExit(Collider other) => Log!.Add($"{Name}:exit:{other.SceneObject.Name}");

        private string Name => SceneObject.Name;
    }

    // A row of overlapping trigger zones, balls rolling through it two at a time, and far-off solid crates that,
    // when they jiggle, make so many colliders change that the step sweeps them all.
    private static List<string> Run(bool cratesJiggle)
    {
        var scene = new Scene();
        var log = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            var zone = Box(scene, $"zone{i}", new Vector3(i * 0.6f, 0, 0), new Vector3(1, 1, 1), trigger: true);
            zone.SceneObject.AddComponent<Recorder>().Log = log;
        }

        var balls = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            balls.Add(Sphere(scene, $"ball{i}", new Vector3(i * 1.7f, 3, 0), 0.3f).SceneObject);
        }

        var crates = new List<SceneObject>();
        for (var i = 0; i < 16; i++)
        {
            crates.Add(Box(scene, $"crate{i}", new Vector3(1000 + i * 3, 0, 0), Vector3.One).SceneObject);
        }

        for (var step = 0; step < 80; step++)
        {
            for (var k = 0; k < 2; k++)
            {
                var b = balls[(step + k * 3) % balls.Count];
                // The two pass close by each other, so a zone often takes both in one step.
                var t = step * 0.37f + k * 0.05f;
                b.Transform.Position = new Vector3(7 + 7.5f * MathF.Sin(t), 1.2f * MathF.Cos(t * 1.3f), 0);
            }

            if (cratesJiggle)
            {
                foreach (var c in crates)
                {
                    c.Transform.Position += new Vector3(0, step % 2 == 0 ? 0.01f : -0.01f, 0);
                }
            }

            log.Add($"step {step}");
            scene.Step(0.02f);
        }

        return log;
    }

    [Fact]
    public void Searching_around_the_few_changed_colliders_finds_and_orders_contacts_as_the_full_sweep_does()
    {
        var full = Run(cratesJiggle: true);
        var few = Run(cratesJiggle: false);
        Assert.Contains(few, l => l.Contains(":enter:ball", StringComparison.Ordinal));
        Assert.Contains(few, l => l.Contains(":exit:ball", StringComparison.Ordinal));
        Assert.Equal(full, few);
    }

    [Fact]
    public void A_listener_added_to_a_touching_object_hears_the_touch_go_on_until_it_is_removed()
    {
        var scene = new Scene();
        var zone = Box(scene, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Sphere(scene, "ball", Vector3.Zero, 0.5f);
        scene.Step(0.02f);
        var log = new List<string>();
        var recorder = zone.SceneObject.AddComponent<Recorder>();
        recorder.Log = log;
        scene.Step(0.02f);
        scene.Step(0.02f);
        scene.Destroy(recorder);
        scene.Step(0.02f);
        Assert.Equal(new[] { "zone:stay:ball", "zone:stay:ball" }, log);
    }
}
