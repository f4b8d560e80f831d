using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>Where a ray met a collider: the point, the outward surface normal there, the distance from the ray's
/// origin, and the collider (its object, tag, layer and components are reachable from it).</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The transform of the object that was hit.</summary>
    public Scenes.Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedBody;
}
