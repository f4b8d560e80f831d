namespace HospitalLadder.Engine.Physics;

/// <summary>The primitive a collider is reduced to for the world's tests.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cone,
}
