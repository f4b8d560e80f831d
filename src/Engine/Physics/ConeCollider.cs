using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// A solid cone with its apex at <see cref="Apex"/> (local space) opening along the object's forward (+Z), like a
/// searchlight beam: <see cref="Length"/> from apex to base and a full opening <see cref="Angle"/> in degrees.
/// Meant as a trigger: it reports contacts and stops rays, but never pushes bodies. The length scales with the
/// object's Z scale, the base radius with the larger of its X and Y scales.
/// </summary>
public sealed class ConeCollider : Collider
{
    private Vector3 apex;
    private float length = 10f;
    private float angle = 30f;

    /// <summary>Creates a cone; cones are triggers unless told otherwise.</summary>
    public ConeCollider() => IsTrigger = true;

    /// <summary>Tip of the cone in the object's local space.</summary>
    public Vector3 Apex
    {
        get => apex;
        set
        {
            apex = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Distance from apex to base along forward, local units.</summary>
    public float Length
    {
        get => length;
        set
        {
            length = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full opening angle in degrees (0 to below 180).</summary>
    public float Angle
    {
        get => angle;
        set
        {
            if (value is <= 0f or >= 180f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cone opens by more than 0 and less than 180 degrees.");
            }

            angle = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Radius of the base in local units.</summary>
    public float BaseRadius => MathF.Abs(length) * MathF.Tan(angle * 0.5f * MathF.PI / 180f);

    internal override WorldShape BuildShape()
    {
        var s = AbsScale;
        var a = Transform.TransformPoint(apex);
        var forward = Transform.Forward;
        var len = MathF.Abs(length) * s.Z;
        return WorldShape.Cone(a, a + forward * len, BaseRadius * MathF.Max(s.X, s.Y));
    }
}
