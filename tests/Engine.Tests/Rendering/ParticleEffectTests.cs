/*
 * Checks how a particle effect emits, ages, stops and leaves the draw list, by driving a small
 * scene by hand. Make builds the scene and returns it with the effect, Run moves time on in equal
 * steps, and Alive picks out the living particles for the assertions. Settings go in before the
 * object enters the scene, because activation may already start the effect. Particles age only
 * when the scene is stepped, so a check right after Play or Emit sees them at birth.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Setup runs before scene.Add, so a setting such as PlayOnActive is in place when the object
    /// becomes active. The step of zero seconds runs one frame without ageing anything.
    /// </summary>
    private static (Scene Scene, ParticleEffect Effect) Make(Action<ParticleEffect> setup)
    {
        var scene = new Scene(seed: 7);
        var o = new SceneObject("Effect");
        var fx = o.AddComponent<ParticleEffect>();
        setup(fx);
        scene.Add(o);
        scene.Step(0f);
        return (scene, fx);
    }

    /// <summary>
    /// The 1e-4 margin keeps float drift in t from adding a step: 0.6 s at 0.1 s per step gives six
    /// steps even if the sum lands just under 0.6.
    /// </summary>
    private static void Run(Scene scene, float seconds, float dt = 0.1f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += dt)
        {
            scene.Step(dt);
        }
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_one_shot_effect_ends()
    {
        var (scene, fx) = Make(f =>
        {
            f.Looping = false;
            f.Duration = 0.5f;
            f.EmissionRate = 0f;
            f.BurstCount = 30;
            f.StartLifetime = 1f;
            f.Gravity = new Vector3(0, -10, 0);
            f.StartSpeed = 0f;
        });

        fx.Play();
        Assert.Equal(30, fx.AliveCount);
        // 0.6 s is past the 0.5 s duration but short of the 1 s lifetime, so emission is over
        // while the burst still falls. The next 0.5 s brings the age to 1.1 s.
        Run(scene, 0.6f);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        Assert.All(Alive(fx), p => Assert.True(p.Position.Y < 0f && p.Velocity.Y < 0f));
        Run(scene, 0.5f);

        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Emission_rate_births_that_many_per_second_up_to_the_capacity()
    {
        var (scene, fx) = Make(f =>
        {
            f.EmissionRate = 20f;
            f.StartLifetime = 10f;
            f.MaxParticles = 30;
        });

        fx.Play();
        Run(scene, 1f);
        Assert.Equal(20, fx.AliveCount);
        // Another second at 20 per second would make 40, but births stop at the capacity of 30.
        // The 10 s lifetime means no slot frees up meanwhile.
        Run(scene, 1f);
        Assert.Equal(30, fx.AliveCount);
        fx.Emit(5);
        Assert.Equal(30, fx.AliveCount);
        Assert.Equal(30, fx.Particles.Length);
    }

    [Fact]
    public void Looping_effects_keep_going_and_stop_lets_particles_die_or_clears_them()
    {
        var (scene, fx) = Make(f =>
        {
            f.Duration = 0.5f;
            f.EmissionRate = 10f;
            f.StartLifetime = 0.35f;
        });

        fx.Play();
        Run(scene, 2f);
        Assert.True(fx.IsPlaying);
        // At 10 births per second and a life of 0.35 s about 3.5 particles exist at once, so 3 or
        // 4 depending on where the step falls.
        Assert.InRange(fx.AliveCount, 3, 4);

        fx.Stop();
        Assert.True(fx.AliveCount > 0);
        Run(scene, 0.4f);
        Assert.Equal(0, fx.AliveCount);

        fx.Play();
        Run(scene, 0.3f);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        var (scene, fx) = Make(f =>
        {
            f.StartColor = new Color(1, 0, 0);
            // Both start colours are the same red, so the expected values hold whichever mix of
            // the two a particle gets.
            f.StartColorB = new Color(1, 0, 0);
            f.EndColor = new Color(0, 0, 1, 0);
            f.StartSize = 0.2f;
            f.EndSizeScale = 0f;
            f.StartLifetime = 1f;
            f.EmissionRate = 0f;
        });

        fx.Emit(1);
        Run(scene, 0.5f);
        var p = Alive(fx).Single();

        // Half of the 1 s life is over: red has gone from 1 to 0.5, alpha from 1 to 0.5, and size
        // from 0.2 to 0.1 on its way to scale 0.
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.1f, p.Size, 2);
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void World_particles_stay_behind_and_local_ones_move_with_the_effect(SimulationSpace space)
    {
        var (scene, fx) = Make(f =>
        {
            f.SimulationSpace = space;
            f.StartSpeed = 0f;
            f.StartLifetime = 5f;
            f.EmissionRate = 0f;
        });
        fx.Transform.Position = new Vector3(3, 0, 0);
        fx.Emit(1);

        fx.Transform.Position = new Vector3(10, 0, 0);
        scene.Step(0.1f);
        // DrawMatrix turns stored positions into world ones in both spaces. The particle is born
        // at x = 3, and after the effect moves to 10 it is still at 3 in World space but at 10 in
        // Local space.
        var world = Vector3.Transform(Alive(fx).Single().Position, fx.DrawMatrix);

        Assert.Equal(space == SimulationSpace.World ? 3f : 10f, world.X, 3);
    }

    [Fact]
    public void Cone_particles_leave_along_forward_within_the_angle()
    {
        var (scene, fx) = Make(f =>
        {
            f.Shape = ParticleShape.Cone;
            f.ConeAngle = 20f;
            f.StartSpeed = new FloatRange(1f, 2f);
            f.EmissionRate = 0f;
            // The capacity must hold the whole Emit(200), as births beyond it are dropped.
            f.MaxParticles = 200;
        });
        fx.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);

        fx.Emit(200);

        Assert.All(Alive(fx), p =>
        {
            var dir = Vector3.Normalize(p.Velocity);
            Assert.True(Vector3.Dot(dir, Vector3.UnitX) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 2f + 1e-4f);
        });
    }

    [Fact]
    public void Becoming_inactive_stops_and_clears_and_unlists_the_effect()
    {
        var (scene, fx) = Make(f =>
        {
            f.PlayOnActive = true;
            f.BurstCount = 5;
        });
        Assert.Equal(5, fx.AliveCount);
        Assert.Same(fx, Assert.Single(scene.Rendering.Particles));

        // No step follows, so stopping, clearing and unlisting must happen inside SetActive
        // itself. Reactivation then plays again because PlayOnActive is set.
        fx.SceneObject.SetActive(false);

        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.AliveCount);
        Assert.Empty(scene.Rendering.Particles);
        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
    }

    /// <summary>
    /// Particles also holds dead slots, hence the filter. The result is a copy, so take a new one
    /// after each step.
    /// </summary>
    private static Particle[] Alive(ParticleEffect fx) => fx.Particles.ToArray().Where(p => p.Alive).ToArray();
}
