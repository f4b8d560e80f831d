using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>A box around <see cref="Center"/> (local space) of <see cref="Size"/> (local units), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Middle of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full size of the box in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape() =>
        WorldShape.Box(Transform.TransformPoint(center), Transform.Rotation, size * 0.5f * AbsScale);
}
