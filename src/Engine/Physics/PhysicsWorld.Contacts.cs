using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Physics;

/// <summary>The trigger contacts of a physics step: the sweep over the colliders' bounds (or, when few changed, a search
/// around the changed ones), the pairs carried over from the last step, and the enter, stay and exit notices in
/// order.</summary>
public sealed partial class PhysicsWorld
{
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
}
