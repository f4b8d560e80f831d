using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (normalised on construction).</summary>
public readonly record struct Ray
{
    /// <summary>Creates a ray; a zero direction becomes forward (+Z) so casts stay well defined.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var len = direction.Length();
        Direction = len > 1e-12f ? direction / len : Vector3.UnitZ;
    }

    /// <summary>Start point in world space.</summary>
    public Vector3 Origin { get; }

    /// <summary>Unit direction in world space.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
