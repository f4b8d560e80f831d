namespace HospitalLadder.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>At the effect's origin, moving in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of <see cref="ParticleEffect.ShapeRadius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>At the origin (spread over <see cref="ParticleEffect.ShapeRadius"/>), moving along forward (+Z)
    /// within <see cref="ParticleEffect.ConeAngle"/> degrees of it.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ParticleEffect.BoxSize"/>, moving along forward (+Z).</summary>
    Box,
}
