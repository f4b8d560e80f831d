using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> along a local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> is the full length including both caps; it scales with that axis of the object, the
/// radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Middle of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>End-to-end length in local units, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along axis 0 (X), 1 (Y) or 2 (Z).");
            }

            direction = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape()
    {
        var s = AbsScale;
        var (axisScale, radiusScale, axis) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Vector3.UnitX),
            1 => (s.Y, MathF.Max(s.X, s.Z), Vector3.UnitY),
            _ => (s.Z, MathF.Max(s.X, s.Y), Vector3.UnitZ),
        };
        var r = MathF.Abs(radius) * radiusScale;
        var halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        var c = Transform.TransformPoint(center);
        var dir = Vector3.Transform(axis, Transform.Rotation);
        return WorldShape.Capsule(c - dir * halfSegment, c + dir * halfSegment, r);
    }
}
