/*
 * Checks position, rotation and scale of scene objects, alone and under a parent. The tests set
 * local or world values and compare what the other side reports, so both directions of the
 * conversion are covered. Angles are in degrees, with yaw about Y, and +Z is forward at rest. Near
 * allows for float error, while exact comparisons are kept for cases where nothing may change or a
 * value must be restored precisely.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Scenes;

public class TransformTests
{
    private const float Tol = 1e-4f;
    private readonly Scene scene = new();

    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together, not each one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        var parent = scene.Add(new SceneObject("p"));
        parent.Transform.LocalPosition = new(1, 2, 3);
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = parent.CreateChild("c").Transform;
        child.LocalPosition = new(0, 0, 1);

        // Yaw 90 turns local +Z to world +X; the parent's scale doubles the offset.
        Near(new(3, 2, 3), child.Position);
        Near(new(1, 0, 0), child.Forward);
        // The reverse path: the target is 2 along world +Z from the parent. Undoing the yaw of 90
        // makes that local -X, and dividing by the scale of 2 leaves (-1, 0, 0).
        child.Position = new(1, 2, 5);
        Near(new(-1, 0, 0), child.LocalPosition);
        Near(new(1, 2, 5), child.Position);
        Near(new(2, 2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool keepWorld)
    {
        var a = scene.Add(new SceneObject("a"));
        a.Transform.LocalPosition = new(5, 0, 0);
        a.Transform.LocalEulerAngles = new(0, 45, 0);
        var obj = scene.Add(new SceneObject("o"));
        obj.Transform.LocalPosition = new(0, 1, 0);

        obj.Transform.SetParent(a.Transform, keepWorld);

        if (keepWorld)
        {
            Near(new(0, 1, 0), obj.Transform.Position);
            // To keep facing the same way under a parent turned by 45, the object needs a local
            // yaw of -45, which is reported as 315. The wider tolerance allows for the conversion
            // back to angles.
            Near(new(0, 315, 0), obj.Transform.LocalEulerAngles, 1e-2f);
        }
        else
        {
            Near(new(0, 1, 0), obj.Transform.LocalPosition);
            // The local offset points along Y, which the parent's yaw leaves alone, so only its
            // position is added: (5, 0, 0) + (0, 1, 0).
            Near(new(5, 1, 0), obj.Transform.Position);
        }

        // Roots must follow the parent: an object leaves the list when it gets one and returns
        // when it is set to null.
        Assert.DoesNotContain(obj, scene.Roots);
        obj.Transform.SetParent(null, true);
        Assert.Contains(obj, scene.Roots);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = scene.Add(new SceneObject("a"));
        var b = a.CreateChild("b");
        // Allowing this would close a loop in the parent chain, and world values could no longer
        // be worked out.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// The pitches stay clear of 90 and 270, where yaw and roll cannot be told apart and the angles
    /// would not come back unchanged. Values such as 350 show that angles are reported from 0
    /// upwards, not as -10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90, 5)]
    [InlineData(45, 135, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = scene.Add(new SceneObject("t")).Transform;
        t.EulerAngles = new(x, y, z);
        var back = t.EulerAngles;
        var again = EulerMath.FromEuler(back);
        // Compare rotations (q and -q are the same turn) and, away from gimbal lock, the angles themselves.
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.Rotation)) > 0.99999f);
        Near(new(x, y, z), back, 1e-2f);
    }

    /// <summary>
    /// Each row gives the angles, then the expected forward, right and up. Yaw 90 turns forward to
    /// +X and right to -Z; pitch -90 tips forward to +Y and up to -Z, so a negative pitch looks
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, -1)]
    public void Forward_right_up_follow_the_rotation(float ex, float ey, float ez,
        float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var t = scene.Add(new SceneObject("t")).Transform;
        t.EulerAngles = new(ex, ey, ez);
        Near(new(fx, fy, fz), t.Forward);
        Near(new(rx, ry, rz), t.Right);
        Near(new(ux, uy, uz), t.Up);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_keeps_up()
    {
        var t = scene.Add(new SceneObject("cam")).Transform;
        t.Position = new(0, 5, -10);
        t.LookAt(new Vector3(0, 0, 0));

        // The direction is target minus position: (0, 0, 0) - (0, 5, -10) = (0, -5, 10).
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), t.Forward);
        // Looking down by about 27 degrees leaves Up.Y near 0.89. A level right axis shows that
        // there is no roll.
        Assert.True(t.Up.Y > 0.8f);
        Assert.True(MathF.Abs(t.Right.Y) < Tol);

        var before = t.Rotation;
        t.LookAt(t.Position); // no direction: nothing changes
        Assert.Equal(before, t.Rotation);
    }

    [Fact]
    public void Version_counts_changes_of_an_ancestor()
    {
        var p = scene.Add(new SceneObject("p"));
        var c = p.CreateChild("c").Transform;
        var v = c.Version;
        p.Transform.LocalPosition = new(1, 0, 0);
        // Only a difference is required, not a certain step, so callers can compare versions but
        // not count moves by them.
        Assert.NotEqual(v, c.Version);
        Near(new(1, 0, 0), c.Position);
    }

    [Fact]
    public void The_same_angles_set_again_change_nothing_but_win_back_a_rotation_set_another_way()
    {
        var t = scene.Add(new SceneObject("limb")).Transform;
        var pose = new Vector3(-22f, 0f, 8f);
        t.LocalEulerAngles = pose;
        var posed = t.LocalRotation;
        var v = t.Version;
        t.LocalEulerAngles = pose;
        // Setting equal angles must not raise the version, so a pose repeated every frame does not
        // look like a change.
        Assert.Equal(v, t.Version);

        // Something else turned it (a tween, a reaction clip): the same angles must turn it back.
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        t.LocalEulerAngles = pose;
        // Comparing only with the angles last set would skip this assignment and leave the other
        // rotation in place. The same angles must give exactly the same quaternion.
        Assert.Equal(posed, t.LocalRotation);
        t.LocalEulerAngles = Vector3.Zero;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }
}
