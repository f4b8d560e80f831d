/*
 * Checks the enter, stay and exit callbacks that physics steps deliver for touching colliders.
 * Tests place colliders, attach ContactLog components to the objects that should hear, step the
 * scene and compare the logged strings, so both the number and the order of callbacks matter.
 * Moving or disabling something logs nothing by itself; the next step due delivers the change.
 * Pair gives the common start of a trigger zone and a ball out of reach, and ShapePairs feeds the
 * overlap test for the different shapes.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using static HospitalLadder.Engine.Tests.Physics.PhysicsFixture;

namespace HospitalLadder.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes every contact callback as "phase:other" to a shared log.</summary>
    private sealed class ContactLog : SceneComponent
    {
        /// <summary>
        /// Each component fills a list of its own in callback order, so a test can read the two
        /// sides of a contact separately.
        /// </summary>
        public List<string> Log { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter:" + other.SceneObject.Name);

        protected internal override void OnTriggerStay(Collider other) => Log.Add("stay:" + other.SceneObject.Name);

        protected internal override void OnTriggerExit(Collider other) => Log.Add("exit:" + other.SceneObject.Name);
    }

    /// <summary>
    /// The ball's near side is at x = 4.5 and the zone's face at x = 1, so nothing touches until a
    /// test moves one of them.
    /// </summary>
    private static (Scene Scene, BoxCollider Trigger, SphereCollider Ball, ContactLog TriggerLog, ContactLog BallLog) Pair()
    {
        var scene = new Scene();
        var trigger = Box(scene, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Sphere(scene, "ball", new Vector3(5, 0, 0), 0.5f);
        return (scene, trigger, ball, trigger.SceneObject.AddComponent<ContactLog>(), ball.SceneObject.AddComponent<ContactLog>());
    }

    // One physics step per frame at 50 Hz.
    private static void PhysicsStep(Scene scene) => scene.Step(0.02f);

    [Fact]
    public void Enter_stay_exit_once_per_step_on_both_sides()
    {
        var (scene, _, ball, zoneLog, ballLog) = Pair();
        var counts = new List<int>();
        // A step without contact comes first, which gives the leading 0 in counts and shows that
        // the later enter comes from the move.
        PhysicsStep(scene);
        counts.Add(scene.Physics.ContactCount);
        Assert.Empty(zoneLog.Log);

        // With radius 0.5 the ball reaches in to x = 0.8, an overlap of 0.2.
        ball.Transform.Position = new Vector3(1.3f, 0, 0); // touches the face at x = 1
        for (var i = 0; i < 3; i++)
        {
            PhysicsStep(scene);
            counts.Add(scene.Physics.ContactCount);
        }

        // The first step after leaving delivers the exit; the second one shows that it is not
        // repeated.
        ball.Transform.Position = new Vector3(5, 0, 0);
        PhysicsStep(scene);
        counts.Add(scene.Physics.ContactCount);
        PhysicsStep(scene);
        counts.Add(scene.Physics.ContactCount);

        Assert.Equal(new[] { "enter:ball", "stay:ball", "stay:ball", "exit:ball" }, zoneLog.Log);
        // The count is the step just run's: one from the step of the enter to the last stay, none from the exit on.
        Assert.Equal(new[] { 0, 1, 1, 1, 0, 0 }, counts);
        Assert.Equal(new[] { "enter:zone", "stay:zone", "stay:zone", "exit:zone" }, ballLog.Log);
    }

    [Fact]
    public void Two_frames_without_a_physics_step_deliver_nothing_and_several_steps_in_one_frame_stay_each_step()
    {
        var (scene, _, ball, zoneLog, _) = Pair();
        ball.Transform.Position = Vector3.Zero;
        scene.Step(0.01f); // no step due yet
        Assert.Empty(zoneLog.Log);
        // The 0.01 s left from the previous call carries over: 0.07 s alone would cover only three
        // steps, and the log would be one stay short.
        scene.Step(0.07f); // 0.08 s in total: four steps
        Assert.Equal(new[] { "enter:ball", "stay:ball", "stay:ball", "stay:ball" }, zoneLog.Log);
    }

    /// <summary>
    /// These strings select the arm of the switch in the test below; "destroy component" has no
    /// case of its own and takes the default.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate", "disable collider", "destroy", "destroy component" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Losing_one_side_ends_the_contact_for_the_other(string how)
    {
        var (scene, _, ball, zoneLog, ballLog) = Pair();
        ball.Transform.Position = Vector3.Zero;
        PhysicsStep(scene);
        switch (how)
        {
            case "deactivate":
                ball.SceneObject.SetActive(false);
                break;
            case "disable collider":
                ball.Enabled = false;
                break;
            case "destroy":
                scene.Destroy(ball.SceneObject);
                break;
            default:
                scene.Destroy(ball);
                break;
        }

        // One step to deliver the exit and one more to prove that neither a second exit nor a stay
        // follows.
        PhysicsStep(scene);
        PhysicsStep(scene);
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, zoneLog.Log);
        // The side that went away hears nothing more (a disabled collider leaves its object's components active).
        Assert.Equal(how == "disable collider" || how == "destroy component" ? new[] { "enter:zone", "exit:zone" } : new[] { "enter:zone" },
            ballLog.Log);
    }

    [Fact]
    public void Solid_pairs_colliders_of_one_body_and_of_one_object_do_not_report()
    {
        var scene = new Scene();
        // Boxes a and b overlap by half a unit but are both solid, so a hears nothing.
        var a = Box(scene, "a", Vector3.Zero, Vector3.One);
        Box(scene, "b", new Vector3(0.5f, 0, 0), Vector3.One);
        var log = a.SceneObject.AddComponent<ContactLog>();
        // Here a solid box and a trigger sphere sit on the same object; they overlap fully, yet an
        // object does not report contact with itself.
        var c = Box(scene, "c", new Vector3(-10, 0, 0), Vector3.One);
        c.SceneObject.AddComponent<SphereCollider>().IsTrigger = true;
        var sameLog = c.SceneObject.AddComponent<ContactLog>();

        var body = new SceneObject("body");
        // A trigger and a solid collider on different children overlap under one Rigidbody, and
        // count as parts of the same body. The groups in this test stand at least 10 units apart,
        // so no group can touch another.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var part1 = body.CreateChild("part1");
        part1.AddComponent<BoxCollider>().IsTrigger = true;
        var part2 = body.CreateChild("part2");
        part2.AddComponent<SphereCollider>();
        var bodyLog = body.AddComponent<ContactLog>();
        body.Transform.Position = new Vector3(20, 0, 0);
        scene.Add(body);
        // One pair that does report, far from the rest: the count must be it alone, from the very first step.
        Box(scene, "zone", new Vector3(-40, 0, 0), Vector3.One, trigger: true);
        Sphere(scene, "ball", new Vector3(-40, 0, 0), 0.5f);

        PhysicsStep(scene);
        Assert.Empty(log.Log);
        Assert.Empty(bodyLog.Log);
        Assert.Empty(sameLog.Log);
        Assert.Equal(1, scene.Physics.ContactCount);
    }

    [Fact]
    public void The_body_object_of_a_child_collider_hears_its_contacts()
    {
        var (scene, _, _, zoneLog, _) = Pair();
        var body = new SceneObject("drop");
        // The Rigidbody and the log are on the parent and the collider is on the child. The parent
        // must hear the contact, while the zone is told of the collider's own object, hence
        // "shape" and not "drop".
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var bodyLog = body.AddComponent<ContactLog>();
        body.CreateChild("shape").AddComponent<SphereCollider>().Radius = 0.2f;
        scene.Add(body);
        PhysicsStep(scene);
        Assert.Equal(new[] { "enter:zone" }, bodyLog.Log);
        Assert.Equal(new[] { "enter:shape" }, zoneLog.Log);
    }

    /// <summary>
    /// Most rows come in near pairs, one just inside and one just outside. Sphere at 1.8: it
    /// reaches in to 1.3, inside 1.414; at 1.95 it reaches only 1.45. The last cone row is a miss
    /// that bounding boxes would call a touch: the cone's side runs along x = 1.5 - z and the
    /// turned box's face along x = 1.414 - z, parallel and 0.086 apart in x.
    /// </summary>
    public static TheoryData<string, Vector3, bool> ShapePairs => new()
    {
        // Trigger box (2 x 2 x 2 at the origin, turned 45 degrees about Y) against another shape placed at a point.
        // Along X the turned box reaches sqrt(2) = 1.414.
        { "box", new Vector3(1.8f, 0, 0), true },   // unit box: reaches 1.3
        { "box", new Vector3(2.0f, 0, 0), false },
        { "sphere", new Vector3(1.8f, 0, 0), true }, // radius 0.5
        { "sphere", new Vector3(1.95f, 0, 0), false },
        { "capsule", new Vector3(0, 2.2f, 0), true }, // upright, height 3: reaches down to 0.7
        { "capsule", new Vector3(0, 2.6f, 0), false },
        { "capsule", new Vector3(1.8f, 0, 0), true },
        { "cone", new Vector3(0, 0, -5), true },     // apex at -5 pointing +Z, length 4: reaches z = -1
        { "cone", new Vector3(0, 0, -6), false },
        { "cone", new Vector3(2.5f, 0, -5), true },  // base radius 4 takes in the box's corner
        { "cone", new Vector3(5f, 0, -3.5f), false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Trigger_overlap_across_shapes(string shape, Vector3 position, bool touches)
    {
        var scene = new Scene();
        var zone = Add<BoxCollider>(scene, "zone", Vector3.Zero, b =>
        {
            b.Size = new Vector3(2, 2, 2);
            b.IsTrigger = true;
        }, euler: new Vector3(0, 45, 0));
        var log = zone.SceneObject.AddComponent<ContactLog>();
        // The collider is needed only in the scene, so the result is discarded. A discard gives
        // the switch no target type, which is why the first arm is cast to Collider. Any other
        // name builds the cone.
        _ = shape switch
        {
            "box" => (Collider)Add<BoxCollider>(scene, shape, position),
            "sphere" => Add<SphereCollider>(scene, shape, position),
            "capsule" => Add<CapsuleCollider>(scene, shape, position, c => c.Height = 3f),
            _ => Add<ConeCollider>(scene, shape, position, c =>
            {
                c.Length = 4f;
                c.Angle = 90f;
            }),
        };

        PhysicsStep(scene);
        // One check serves both outcomes: a single step either logs the enter or leaves it out.
        Assert.Equal(touches, log.Log.Contains("enter:" + shape));
    }

    [Fact]
    public void A_searchlight_cone_turning_under_a_camera_point_finds_what_it_sweeps()
    {
        var scene = new Scene();
        // The cone sits on a child and only the pivot is turned, so the contact depends on the
        // parent's rotation reaching the collider. Neither collider has IsTrigger set here, yet
        // callbacks are expected, unlike for the two solid boxes in the test above.
        var pivot = new SceneObject("pivot");
        var beam = pivot.CreateChild("beam");
        var cone = beam.AddComponent<ConeCollider>();
        cone.Length = 10f;
        cone.Angle = 20f;
        var log = beam.AddComponent<ContactLog>();
        scene.Add(pivot);
        // Six units along X, this box is far to the side of a beam that points along +Z. Once the
        // beam faces +X, its half angle of 10 degrees gives a radius of about 1.06 at that
        // distance, enough to cover the box.
        var patient = Box(scene, "patient", new Vector3(6, 0, 0), new Vector3(0.5f, 2f, 0.5f));
        patient.SceneObject.Tag = "Psix";

        PhysicsStep(scene);
        Assert.Empty(log.Log);
        pivot.Transform.EulerAngles = new Vector3(0, 90, 0); // now facing +X
        PhysicsStep(scene);
        Assert.Equal(new[] { "enter:patient" }, log.Log);
        patient.Enabled = false;
        PhysicsStep(scene);
        Assert.Equal(new[] { "enter:patient", "exit:patient" }, log.Log);
    }
}
