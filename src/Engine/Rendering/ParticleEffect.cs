using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Simple CPU particles (confetti, steam, flame, a water stream), simulated in the frame update on game time.
/// The particle array has a fixed capacity (<see cref="MaxParticles"/>); when it is full, new particles are not
/// born. Nothing is allocated while it runs. While playing, the effect emits <see cref="EmissionRate"/> particles
/// per second plus <see cref="BurstCount"/> at the start of each cycle of <see cref="Duration"/> seconds; a
/// looping effect starts a new cycle, a one-shot one stops emitting and lets its particles die.
/// Listed in <see cref="RenderWorld.Particles"/> while active; becoming inactive stops it and clears its particles.
/// </summary>
public sealed class ParticleEffect : SceneComponent
{
    private Particle[] particles = new Particle[100];
    private int aliveCount;
    private int searchStart;
    private float cycleTime;
    private float emitDebt;
    private bool burstPending;

    /// <summary>Starts emitting each time the effect becomes active.</summary>
    public bool PlayOnActive { get; set; }

    /// <summary>Starts a new cycle when <see cref="Duration"/> has passed, instead of stopping.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles born at once at the start of each cycle (confetti).</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>Speed at birth, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Diameter at birth, world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>One end of the start colour: each particle starts at a random blend of this and <see cref="StartColorB"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Other end of the start colour (same as <see cref="StartColor"/> for a single colour).</summary>
    public Color StartColorB { get; set; } = Color.White;

    /// <summary>Colour a particle blends to by the end of its life; null keeps its start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size (1 = unchanged, 0 = shrinks away).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81, 0) for falling confetti).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (air drag), 0 to 1.</summary>
    public float Damping { get; set; }

    /// <summary>Birth shape.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere shape, or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees around forward.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>World (particles stay where born) or local (they move with the effect).</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Capacity. Changing it clears the particles (and allocates a new array).</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle effect holds at least one particle.");
            }

            if (value != particles.Length)
            {
                particles = new Particle[value];
                aliveCount = 0;
                searchStart = 0;
            }
        }
    }

    /// <summary>True while emitting (between <see cref="Play"/> and <see cref="Stop"/> or the end of a one-shot cycle).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsAlive => IsPlaying || aliveCount > 0;

    /// <summary>Number of live particles.</summary>
    public int AliveCount => aliveCount;

    /// <summary>Every slot, live or free; draw those with <see cref="Particle.Alive"/> set.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    /// <summary>Matrix that takes particle positions to world space: identity for world simulation, the effect's
    /// world matrix for local simulation.</summary>
    public Matrix4x4 DrawMatrix => SimulationSpace == SimulationSpace.Local ? Transform.WorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts emitting (a new cycle, with its burst). Does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        if (IsActiveAndEnabled)
        {
            Emit(BurstCount);
        }
        else
        {
            burstPending = true;
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, otherwise they live out
    /// their lifetime.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        burstPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        Array.Clear(particles);
        aliveCount = 0;
        searchStart = 0;
    }

    /// <summary>Births <paramref name="count"/> particles now (fewer when the capacity is reached), playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || SceneObject?.Scene is not { } scene)
        {
            return;
        }

        var random = scene.Random;
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        for (var n = 0; n < count && aliveCount < particles.Length; n++)
        {
            var slot = FindFreeSlot();
            ref var p = ref particles[slot];
            SampleShape(random, out var position, out var direction);
            var speed = StartSpeed.Lerp(random.NextSingle());
            if (SimulationSpace == SimulationSpace.World)
            {
                position = Vector3.Transform(position, world);
                direction = Vector3.Transform(direction, rotation);
            }

            p.Position = position;
            p.Velocity = direction * speed;
            p.StartColor = Color.Lerp(StartColor, StartColorB, random.NextSingle());
            p.Color = p.StartColor;
            p.StartSize = StartSize.Lerp(random.NextSingle());
            p.Size = p.StartSize;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(random.NextSingle()));
            p.Alive = true;
            aliveCount++;
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds: ages, moves and recolours particles, then
    /// emits what the rate and the cycle call for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (aliveCount > 0)
        {
            Advance(dt);
        }

        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }

        if (!IsPlaying)
        {
            return;
        }

        var duration = MathF.Max(1e-3f, Duration);
        var remaining = dt;
        while (remaining > 0f && IsPlaying)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            emitDebt += EmissionRate * step;
            var whole = (int)emitDebt;
            if (whole > 0)
            {
                emitDebt -= whole;
                Emit(whole);
            }

            cycleTime += step;
            remaining -= step;
            if (cycleTime >= duration)
            {
                if (Looping)
                {
                    cycleTime = 0f;
                    Emit(BurstCount);
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnBecameActive()
    {
        Scene.Rendering.Register(this);
        if (PlayOnActive)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnBecameInactive()
    {
        SceneObject.Scene?.Rendering.Unregister(this);
        Stop(clear: true);
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => Simulate(Scene.Time.DeltaTime);

    private void Advance(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
        {
            // Gravity is a world direction; local particles feel it turned into the effect's frame.
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var keep = Math.Clamp(1f - Damping * dt, 0f, 1f);
        var end = EndColor;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                aliveCount--;
                continue;
            }

            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = end is { } e ? Color.Lerp(p.StartColor, e, t) : p.StartColor;
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
        }
    }

    private int FindFreeSlot()
    {
        for (var k = 0; k < particles.Length; k++)
        {
            var i = (searchStart + k) % particles.Length;
            if (!particles[i].Alive)
            {
                searchStart = (i + 1) % particles.Length;
                return i;
            }
        }

        throw new InvalidOperationException("No free particle slot although the effect is not full.");
    }

    private void SampleShape(Random random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var inBall = RandomInBall(random);
                position = inBall * ShapeRadius;
                direction = inBall.LengthSquared() > 1e-8f ? Vector3.Normalize(inBall) : RandomDirection(random);
                break;
            case ParticleShape.Cone:
                var angle = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
                var cosT = 1f - random.NextSingle() * (1f - MathF.Cos(angle));
                var sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                var phi = random.NextSingle() * 2f * MathF.PI;
                direction = new Vector3(MathF.Cos(phi) * sinT, MathF.Sin(phi) * sinT, cosT);
                var r = ShapeRadius * MathF.Sqrt(random.NextSingle());
                var phi2 = random.NextSingle() * 2f * MathF.PI;
                position = new Vector3(MathF.Cos(phi2) * r, MathF.Sin(phi2) * r, 0f);
                break;
            case ParticleShape.Box:
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = RandomDirection(random);
                break;
        }
    }

    private static Vector3 RandomInBall(Random random)
    {
        for (var tries = 0; tries < 16; tries++)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    private static Vector3 RandomDirection(Random random)
    {
        var z = random.NextSingle() * 2f - 1f;
        var phi = random.NextSingle() * 2f * MathF.PI;
        var s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(phi) * s, MathF.Sin(phi) * s, z);
    }
}
