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
public sealed class PhysicsWorld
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

    private void FindContacts()
    {
        (previous, current) = (current, previous);
        current.Clear();
        found.Clear();
        previousRechecked.Clear();
        exits.Clear();

        // Snapshot the sweep into a flat array so the pair loop reads contiguous memory; note who changed.
        var n = sweep.Count;
        if (entries.Length < n)
        {
            entries = new SweepEntry[Math.Max(n, entries.Length * 2)];
        }

        var changed = 0;
        for (var i = 0; i < n; i++)
        {
            var c = sweep[i];
            var bounds = c.Shape.Bounds;
            var stamp = c.ShapeStamp;
            var body = c.CachedBody;
            var trigger = c.IsTrigger;
            var isChanged = stamp != c.SeenStamp || trigger != c.SeenTrigger || body != c.SeenBody;
            c.ChangedThisStep = isChanged;
            c.SeenStamp = stamp;
            c.SeenTrigger = trigger;
            c.SeenBody = body;
            changed += isChanged ? 1 : 0;
            entries[i] = new SweepEntry(c, bounds, trigger, body, isChanged);
        }

        // Last step's contacts between two unchanged colliders still in the world hold as they were.
        foreach (var p in previous)
        {
            if (p.A.IsRegistered && p.B.IsRegistered && !p.A.ChangedThisStep && !p.B.ChangedThisStep)
            {
                current.Add(p);
            }
            else
            {
                previousRechecked.Add(p);
            }
        }

        ContactsCarriedOver = current.Count;
        if (changed > 0)
        {
            SearchChangedPairs(n, changed);
        }

        foreach (var p in previousRechecked)
        {
            if (!found.Contains(p))
            {
                exits.Add(p);
            }
        }

        // Drop references to colliders that may since have gone, so they can be collected.
        Array.Clear(entries, 0, n);
    }

    private void SearchChangedPairs(int n, int changed)
    {
        // Insertion sort on the left edge: the order barely changes between steps, so this is close to linear.
        for (var i = 1; i < n; i++)
        {
            if (entries[i - 1].Bounds.Min.X <= entries[i].Bounds.Min.X)
            {
                continue;
            }

            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Bounds.Min.X > item.Bounds.Min.X)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = item;
        }

        for (var i = 0; i < n; i++)
        {
            sweep[i] = entries[i].Collider;
        }

        if (changed * ChangedOnlySearchShare <= n)
        {
            SearchAroundChanged(n);
            return;
        }

        for (var i = 0; i < n; i++)
        {
            ref readonly var a = ref entries[i];
            var maxX = a.Bounds.Max.X;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Bounds.Min.X > maxX)
                {
                    break;
                }

                if (!a.Changed && !b.Changed)
                {
                    continue;
                }

                TestPair(a, b);
            }
        }
    }

    /// <summary>
    /// The same search as the sweep over every collider, for a step in which only a few changed (a drop falling, a
    /// tool dragged): only the changed colliders' neighbours along the sorted axis are looked at, and the pairs are
    /// tested in the order the full sweep would test them, so contacts are found (and later delivered) in the same
    /// order either way.
    /// </summary>
    private void SearchAroundChanged(int n)
    {
        candidates.Clear();
        for (var k = 0; k < n; k++)
        {
            ref readonly var c = ref entries[k];
            if (!c.Changed)
            {
                continue;
            }

            // Earlier ones reach it when their right edge is past its left edge (a changed one finds it itself).
            for (var i = 0; i < k; i++)
            {
                if (!entries[i].Changed && c.Bounds.Min.X <= entries[i].Bounds.Max.X)
                {
                    candidates.Add(((long)i << 32) | (uint)k);
                }
            }

            var maxX = c.Bounds.Max.X;
            for (var j = k + 1; j < n && entries[j].Bounds.Min.X <= maxX; j++)
            {
                candidates.Add(((long)k << 32) | (uint)j);
            }
        }

        candidates.Sort();
        foreach (var key in candidates)
        {
            TestPair(entries[(int)(key >> 32)], entries[(int)(key & 0xffffffff)]);
        }

        candidates.Clear();
    }

    private void TestPair(in SweepEntry a, in SweepEntry b)
    {
        if ((!a.IsTrigger && !b.IsTrigger) || !a.Bounds.Intersects(b.Bounds) ||
            a.Collider.SceneObject == b.Collider.SceneObject || (a.Body is not null && a.Body == b.Body))
        {
            return;
        }

        if (ShapeOverlap.Overlaps(a.Collider.Shape, b.Collider.Shape))
        {
            var pair = new ContactPair(a.Collider, b.Collider);
            found.Add(pair);
            current.Add(pair);
        }
    }

    private void DeliverContacts()
    {
        foreach (var p in exits)
        {
            Deliver(p, ContactPhase.Exit);
        }

        // The carried-over contacts come first and were all touching in the last step; then those searched again.
        var carried = ContactsCarriedOver;
        for (var i = 0; i < current.Count; i++)
        {
            var p = current[i];
            Deliver(p, i < carried || previousRechecked.Contains(p) ? ContactPhase.Stay : ContactPhase.Enter);
        }

        exits.Clear();
    }

    private void Deliver(in ContactPair p, ContactPhase phase)
    {
        DeliverTo(p.A, p.B, phase);
        DeliverTo(p.B, p.A, phase);
    }

    private void DeliverTo(Collider self, Collider other, ContactPhase phase)
    {
        DeliverToObject(self.SceneObject, other, phase);
        var body = self.CachedBody;
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            DeliverToObject(body.SceneObject, other, phase);
        }
    }

    /// <summary>True when some component of <paramref name="target"/> handles a touch that goes on; most touching
    /// pairs (a patient on a bed, tools in a tray) have none, and are then not walked every step.</summary>
    private static bool ListensForStay(SceneObject target) => target.StayListeners > 0;

    private void DeliverToObject(SceneObject target, Collider other, ContactPhase phase)
    {
        if (target.IsDestroyed || (phase == ContactPhase.Stay && !ListensForStay(target)))
        {
            return;
        }

        // Handlers may add or remove components; walk a snapshot.
        deliverBuffer.Clear();
        deliverBuffer.AddRange(target.Components);
        foreach (var c in deliverBuffer)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case ContactPhase.Enter:
                    c.OnTriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    c.OnTriggerStay(other);
                    break;
                default:
                    c.OnTriggerExit(other);
                    break;
            }
        }

        deliverBuffer.Clear();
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
