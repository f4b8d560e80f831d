using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// The colliders and bodies of a scene: ray casts, overlap queries, the body simulation and trigger contacts.
/// <para>
/// Each physics step (0.02 s, run by the scene): dynamic bodies integrate gravity, are pushed out of solid
/// colliders and may fall asleep; then every pair of overlapping colliders of which at least one is a trigger is
/// found. No body is needed on either side: a trigger touching static scenery reports it too (handlers filter by
/// tag). Colliders of the same object or of the same body never pair. For each such pair both objects' active
/// components get <see cref="SceneComponent.OnTriggerEnter"/> in the first step of the overlap,
/// <see cref="SceneComponent.OnTriggerStay"/> in every later step while it lasts, and
/// <see cref="SceneComponent.OnTriggerExit"/> in the first step after it ends, each given the other collider.
/// A collider that becomes inactive or is destroyed ends its contacts: the exit is delivered at the next physics
/// step, to the side that is still active. When a collider belongs to a body on another object, that object's
/// components hear of the contact too. Exits of a step are delivered before its enters and stays.
/// </para>
/// <para>
/// Most touching pairs sit still for seconds (patients on beds, tools in trays), so a step searches again only the
/// pairs of colliders that changed since the last step: (re)joined the world, moved, turned, scaled or resized
/// (any transform change, a tween's or a drag's included), flipped their trigger flag or their body. A pair of two
/// unchanged colliders keeps last step's answer, which cannot differ: overlap depends on the two shapes alone.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene scene;
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> sweep = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<SceneComponent> deliverBuffer = new();
    private SweepEntry[] entries = new SweepEntry[64];
    private int bodyEpoch;
    // Contacts of the last step and of the step in progress; pairs whose colliders did not change are carried over.
    private List<ContactPair> previous = new();
    private List<ContactPair> current = new();
    // Of the last step's contacts, those with a changed or departed collider; of this step's, those found by search.
    private readonly HashSet<ContactPair> previousRechecked = new();
    private readonly HashSet<ContactPair> found = new();
    private readonly List<ContactPair> exits = new();
    // Index pairs (earlier one in the high half) to test in a step where few colliders changed.
    private readonly List<long> candidates = new();
    private int nextId = 1;

    // At most one collider in this many changed: search around the changed ones instead of sweeping them all.
    private const int ChangedOnlySearchShare = 8;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>Acceleration of dynamic bodies, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Active colliders, in the order they became active.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Active bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Number of trigger contacts found by the last physics step.</summary>
    public int ContactCount => current.Count;

    /// <summary>Of the last physics step's contacts, how many were carried over from the step before without a
    /// search, because neither collider had changed.</summary>
    public int ContactsCarriedOver { get; private set; }

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>, skipping triggers unless <paramref name="hitTriggers"/>. A ray that starts
    /// inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = true)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            ref readonly var shape = ref c.Shape;
            var limit = MathF.Min(maxDistance, best);
            if (!shape.Bounds.IntersectsRay(ray, limit) ||
                !ShapeRaycast.Cast(shape, ray, limit, out var distance, out var normal) || distance >= best)
            {
                continue;
            }

            best = distance;
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, c);
            found = true;
        }

        return found;
    }

    /// <summary>Every hit along the ray (rules as <see cref="Raycast"/>), nearest first, added to
    /// <paramref name="results"/> after clearing it. Returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = true)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            ref readonly var shape = ref c.Shape;
            if (shape.Bounds.IntersectsRay(ray, maxDistance) &&
                ShapeRaycast.Cast(shape, ray, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit(ray.GetPoint(distance), normal, distance, c));
            }
        }

        results.Sort(HitDistanceComparer.Instance);
        return results.Count;
    }

    /// <summary>Every collider overlapping a sphere, added to <paramref name="results"/> after clearing it. Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All,
        bool hitTriggers = true)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, radius);
        foreach (var c in colliders)
        {
            if (Accepts(c, layerMask, hitTriggers) && ShapeOverlap.Overlaps(c.Shape, probe))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>True when the two colliders' shapes overlap now (whatever their trigger flags).</summary>
    public static bool Overlaps(Collider a, Collider b) => ShapeOverlap.Overlaps(a.Shape, b.Shape);

    internal void Register(Collider c)
    {
        if (c.IsRegistered)
        {
            return;
        }

        if (c.Id == 0)
        {
            c.Id = nextId++;
        }

        c.WorldIndex = colliders.Count;
        c.SeenStamp = -1;
        colliders.Add(c);
        sweep.Add(c);
        WakeBodiesTouching(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }

        // Swap-remove keeps the registry compact; the sweep list is re-sorted every step anyway.
        var i = c.WorldIndex;
        var last = colliders[^1];
        colliders[i] = last;
        last.WorldIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.WorldIndex = -1;
        sweep.Remove(c);
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
            bodyEpoch++;
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (bodies.Remove(body))
        {
            bodyEpoch++;
        }
    }

    internal void Step(float dt)
    {
        GatherBodies();
        BodySimulation.Run(this, bodies, colliders, dt);
        FindContacts();
        DeliverContacts();
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << c.SceneObject.Layer)) != 0;

    private void GatherBodies()
    {
        foreach (var b in bodies)
        {
            b.Solids.Clear();
        }

        foreach (var c in colliders)
        {
            var body = c.RefreshBody(bodyEpoch);
            if (body is not null && !c.IsTrigger)
            {
                body.Solids.Add(c);
            }
        }
    }

    private void WakeBodiesTouching(Collider c)
    {
        // A solid appearing under or inside a sleeping body must not leave it hanging in a stale rest.
        if (c.IsTrigger)
        {
            return;
        }

        ref readonly var shape = ref c.Shape;
        foreach (var b in bodies)
        {
            if (b.IsSleeping)
            {
                foreach (var s in b.Solids)
                {
                    if (s.Shape.Bounds.Intersects(shape.Bounds))
                    {
                        b.WakeUp();
                        break;
                    }
                }
            }
        }
    }

    private readonly record struct SweepEntry(Collider Collider, Bounds Bounds, bool IsTrigger, Rigidbody? Body, bool Changed);

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
