/*
 * Moves every awake dynamic body one step, in list order: gravity changes its velocity, the
 * velocity moves it, and repeated passes push it out of solid colliders. Those passes also collect
 * the colliders that hold the body up, and the rest check uses them to decide when it may sleep. A
 * sleeping body is skipped until its own transform or one of its recorded supports changes.
 * Whatever must last between steps is kept on the Rigidbody; this class stores nothing.
 */
using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// The deliberately simple body step: integrate, then push each awake dynamic body out of the solids it
/// overlaps along the least-penetration direction and drop its velocity into them. Enough for things that fall
/// and come to rest; there is no friction model beyond resting, no bounce and no rotation.
/// </summary>
internal static class BodySimulation
{
    /// <summary>
    /// Leaving one collider can push a body into another, so passes repeat until one finds no
    /// contact. Overlap left after the last pass waits for the next step.
    /// </summary>
    private const int Passes = 4;

    // Contacts whose normal points at least this much up hold a body up.
    private const float SupportNormalY = 0.5f;

    public static void Run(PhysicsWorld world, List<Rigidbody> bodies, List<Collider> colliders, float dt)
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }

            if (body.IsSleeping)
            {
                if (SupportChanged(body))
                {
                    body.WakeUp();
                }
                else
                {
                    continue;
                }
            }

            // Velocity changes before position, so the move uses the new speed: from rest with
            // gravity -10 and dt 0.02, v is -0.2 and the body drops 0.004.
            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += world.Gravity * dt;
            }

            body.SetVelocityQuietly(v);
            if (v != Vector3.Zero)
            {
                body.Transform.Position += v * dt;
            }

            body.IsGrounded = false;
            // Supports and SupportVersions are matched by index, so they are cleared and extended
            // together.
            body.Supports.Clear();
            body.SupportVersions.Clear();
            for (var pass = 0; pass < Passes; pass++)
            {
                if (!ResolvePass(body, colliders))
                {
                    break;
                }
            }

            UpdateRest(body);
        }
    }

    private static bool ResolvePass(Rigidbody body, List<Collider> colliders)
    {
        var pushed = false;
        foreach (var mine in body.Solids)
        {
            foreach (var other in colliders)
            {
                if (other.IsTrigger || other.CachedBody == body || other.SceneObject == mine.SceneObject)
                {
                    continue;
                }

                ref readonly var a = ref mine.Shape;
                ref readonly var b = ref other.Shape;
                if (!a.Bounds.Intersects(b.Bounds) || !ShapeOverlap.Penetration(a, b, out var n, out var depth) || depth <= 1e-6f)
                {
                    continue;
                }

                var otherBody = other.CachedBody;
                // A static or sleeping collider does not give way, so this body takes the whole
                // push.
                var share = 1f;
                if (otherBody is not null && otherBody.IsDynamic && !otherBody.IsSleeping)
                {
                    // Two moving bodies split the push by mass.
                    var total = body.Mass + otherBody.Mass;
                    // Masses 1 (this body) and 3 give 0.75: this body moves three quarters of the
                    // depth, the other one quarter.
                    share = total > 0f ? otherBody.Mass / total : 0.5f;
                    otherBody.Transform.Position -= n * depth * (1f - share);
                    var ov = otherBody.Velocity;
                    var ovn = Vector3.Dot(ov, n);
                    // The normal points from the other body towards this one, so a positive value
                    // means the other is closing in.
                    if (ovn > 0f)
                    {
                        otherBody.SetVelocityQuietly(ov - n * ovn);
                    }
                }

                body.Transform.Position += n * depth * share;
                var v = body.Velocity;
                var vn = Vector3.Dot(v, n);
                if (vn < 0f)
                {
                    // Drop the speed into the surface, and let friction eat sliding in proportion to it.
                    v -= n * vn;
                    var slide = v.Length();
                    if (slide > 0f)
                    {
                        // With slide 3, friction 0.5 and vn -2, the speed falls to 2. The clamp at
                        // 0 keeps friction from reversing the slide.
                        v *= MathF.Max(0f, slide + body.Friction * vn) / slide;
                    }

                    body.SetVelocityQuietly(v);
                }

                if (n.Y >= SupportNormalY)
                {
                    body.IsGrounded = true;
                    if (!body.Supports.Contains(other))
                    {
                        body.Supports.Add(other);
                        // Placeholder that keeps the indexes matched; UpdateRest writes the real
                        // version when the body goes to sleep.
                        body.SupportVersions.Add(0);
                    }
                }

                pushed = true;
            }
        }

        return pushed;
    }

    private static void UpdateRest(Rigidbody body)
    {
        if (body.IsGrounded && body.Velocity.LengthSquared() <= Rigidbody.SleepSpeed * Rigidbody.SleepSpeed)
        {
            body.RestSteps++;
            if (body.RestSteps >= Rigidbody.StepsToSleep)
            {
                for (var i = 0; i < body.Supports.Count; i++)
                {
                    body.SupportVersions[i] = body.Supports[i].Transform.Version;
                }

                body.Sleep();
            }
        }
        else
        {
            // Slow grounded steps must be consecutive; one fast or unsupported step restarts the
            // count.
            body.RestSteps = 0;
        }
    }

    private static bool SupportChanged(Rigidbody body)
    {
        if (body.Transform.Version != body.SleepVersion)
        {
            return true; // moved by code
        }

        for (var i = 0; i < body.Supports.Count; i++)
        {
            var s = body.Supports[i];
            // A support also counts as changed when it is unregistered or becomes a trigger, since
            // it no longer holds anything up.
            if (!s.IsRegistered || s.IsTrigger || s.Transform.Version != body.SupportVersions[i])
            {
                return true;
            }
        }

        return false;
    }
}
