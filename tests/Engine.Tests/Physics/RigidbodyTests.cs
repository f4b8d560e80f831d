/*
 * Drops small rigidbodies into scenes and checks where they end up and whether they sleep. Drop
 * builds a body of one of three shapes and Run advances the scene in frames of 1/60 s; the
 * assertions then read position, velocity and sleep state. Expected heights follow from the
 * geometry, namely the top of the support plus the body's half height, with small ranges for what
 * the solver leaves over.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using static HospitalLadder.Engine.Tests.Physics.PhysicsFixture;

namespace HospitalLadder.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// An unlisted shape name gives a capsule lying along X, whose half height is its radius of
    /// 0.1, not half its length.
    /// </summary>
    private static Rigidbody Drop(Scene scene, string shape, Vector3 position)
    {
        var obj = new SceneObject(shape);
        obj.Transform.Position = position;
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.2f;
                break;
            default:
                var c = obj.AddComponent<CapsuleCollider>();
                c.Radius = 0.1f;
                c.Height = 0.6f;
                c.Direction = 0;
                break;
        }

        var body = obj.AddComponent<Rigidbody>();
        scene.Add(obj);
        return body;
    }

    private static void Run(Scene scene, float seconds)
    {
        // The duration is rounded up to whole frames. A frame is shorter than the 0.02 s physics
        // step, so some frames only add to the time owed and run no step; a very short Run may
        // therefore simulate little.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            scene.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The floor's top is at y = 0, so each rest height is simply the half height of the dropped
    /// shape.
    /// </summary>
    [Theory]
    [InlineData("box", 0.2f)]
    [InlineData("sphere", 0.2f)]
    [InlineData("capsule", 0.1f)]
    public void Falls_and_comes_to_rest_on_a_box_then_sleeps(string shape, float restHeight)
    {
        var scene = new Scene();
        Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var body = Drop(scene, shape, new Vector3(0.3f, 2f, 0));

        Run(scene, 0.3f);
        Assert.True(body.Transform.Position.Y < 1.8f, "gravity pulls it down");
        Run(scene, 2f);

        Assert.Equal(restHeight, body.Transform.Position.Y, 1);
        // Tighter than the rounded check above, and lopsided: the body may sink 0.02 into the
        // floor but hover no more than 0.01 over it.
        Assert.InRange(body.Transform.Position.Y, restHeight - 0.02f, restHeight + 0.01f);
        Assert.Equal(0.3f, body.Transform.Position.X, 3);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Rests_on_a_tilted_box_pushed_along_its_normal()
    {
        var scene = new Scene();
        Add<BoxCollider>(scene, "ramp", Vector3.Zero, b => b.Size = new Vector3(4, 0.2f, 4), euler: new Vector3(0, 0, 10));
        var body = Drop(scene, "sphere", new Vector3(0, 1f, 0));
        Run(scene, 2f);
        // It sits on the ramp's surface, not inside it nor above it.
        var ramp = scene.FindByName("ramp")!.GetComponent<BoxCollider>()!;
        var up = ramp.Transform.Up;
        // Measured along the ramp's own up direction, so sliding down the slope does not change
        // the result. Half the ramp's thickness (0.1) plus the sphere's radius (0.2) gives an
        // ideal 0.3.
        var height = Vector3.Dot(body.Transform.Position - ramp.Transform.Position, up);
        Assert.InRange(height, 0.29f, 0.32f);
    }

    [Fact]
    public void Wakes_and_falls_again_when_its_support_goes_or_moves()
    {
        var scene = new Scene();
        Box(scene, "floor", new Vector3(0, -3f, 0), new Vector3(10, 1, 10));
        var shelf = Box(scene, "shelf", Vector3.Zero, new Vector3(1, 0.2f, 1));
        var body = Drop(scene, "box", new Vector3(0, 1f, 0));
        Run(scene, 2f);
        Assert.True(body.IsSleeping);
        // The later check compares against this measured height, so any small resting error
        // cancels out and only the shelf's move of 0.5 counts.
        var resting = body.Transform.Position.Y;

        shelf.Transform.Position = new Vector3(0, -0.5f, 0);
        // Kept short to catch the body awake, before it lands on the lowered shelf and sleeps
        // again.
        Run(scene, 0.05f);
        Assert.False(body.IsSleeping);
        Run(scene, 2f);
        Assert.Equal(resting - 0.5f, body.Transform.Position.Y, 2);
        Assert.True(body.IsSleeping);

        shelf.SceneObject.SetActive(false);
        Run(scene, 2f);
        // The floor's top at -2.5 plus the box's half height of 0.2.
        Assert.Equal(-2.3f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_until_made_dynamic_and_sleepers_wake_on_request()
    {
        var scene = new Scene();
        var body = Drop(scene, "sphere", new Vector3(0, 1f, 0));
        body.IsKinematic = true;
        Run(scene, 0.5f);
        // Exact equality on purpose: a kinematic body must not drift at all.
        Assert.Equal(1f, body.Transform.Position.Y);

        body.IsKinematic = false;
        Run(scene, 0.5f);
        Assert.True(body.Transform.Position.Y < 0f);

        // Put to sleep in mid-air with nothing beneath it, so only the sleep state can hold it at
        // exactly y.
        body.Sleep();
        var y = body.Transform.Position.Y;
        Run(scene, 0.2f);
        Assert.Equal(y, body.Transform.Position.Y);
        body.WakeUp();
        Run(scene, 0.2f);
        Assert.True(body.Transform.Position.Y < y);
    }

    [Fact]
    public void Bodies_pile_up_instead_of_sinking_into_each_other()
    {
        var scene = new Scene();
        Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var lower = Drop(scene, "box", new Vector3(0, 0.5f, 0));
        var upper = Drop(scene, "box", new Vector3(0.05f, 1.5f, 0));
        Run(scene, 3f);
        Assert.Equal(0.2f, lower.Transform.Position.Y, 1);
        // Two half heights of 0.2 make an ideal gap of 0.4. The sideways offset of 0.05 is small
        // enough for the upper box to land on the lower one.
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 0.37f, 0.42f);
    }

    [Fact]
    public void Trigger_colliders_neither_hold_up_bodies_nor_are_pushed()
    {
        var scene = new Scene();
        Box(scene, "zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var body = Drop(scene, "sphere", new Vector3(0, 1f, 0));
        Run(scene, 1f);
        // Well below the zone's underside at y = -0.5, so the sphere has passed right through.
        Assert.True(body.Transform.Position.Y < -1f);
    }
}
