using System.Numerics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// One particle of a <see cref="ParticleEffect"/>. <see cref="Position"/> and <see cref="Velocity"/> are in the
/// effect's simulation space (see <see cref="ParticleEffect.DrawMatrix"/>); <see cref="Size"/> is a diameter in
/// world units; <see cref="Color"/> is the current colour (start colour blended towards the end colour by age).
/// Slots with <see cref="Alive"/> false are free and must not be drawn.
/// </summary>
public struct Particle
{
    /// <summary>Current position.</summary>
    public Vector3 Position;

    /// <summary>Current velocity, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current colour.</summary>
    public Color Color;

    /// <summary>Current diameter.</summary>
    public float Size;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime;

    /// <summary>False for a free slot.</summary>
    public bool Alive;

    internal Color StartColor;
    internal float StartSize;
}
