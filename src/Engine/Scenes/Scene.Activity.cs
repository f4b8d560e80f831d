/*
 * Decides which components are active and carries out the change. Attaching, adding and
 * re-parenting end in RefreshComponentActivity, which works out the wanted state;
 * SetComponentActive applies it when it differs from ActiveNow, updating the frame and physics
 * lists, the first-frame queue, routines and subscriptions. Step then drains that queue with
 * RunFirstFrames and goes over the two lists with Walk. Callbacks may change the tree, so loops
 * that run them use copies or check the state again before a call.
 */
using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Scenes;

/// <summary>Which components are active: attaching objects, following re-parenting and active flags, adding and removing the frame and physics lists, the lifecycle calls in their order, and the first-frame batch.</summary>
public sealed partial class Scene
{
    /// <summary>
    /// Works in three passes over the whole tree: set the scene, create, activate. An OnCreated can
    /// therefore already reach the scene from any object of the tree, and no component becomes
    /// active here before its siblings and children have been created.
    /// </summary>
    internal void Attach(SceneObject root)
    {
        var objects = new List<SceneObject>();
        Collect(root.Transform, objects);
        foreach (var o in objects)
        {
            o.Scene = this;
        }

        foreach (var o in objects)
        {
            // Copy: OnCreated may add components, which are then created on their own.
            foreach (var c in o.Components.ToArray())
            {
                if (!c.Created && !c.Destroyed)
                {
                    // Set before the call, so a nested attach or refresh cannot create the
                    // component twice.
                    c.Created = true;
                    c.OnCreated();
                }
            }
        }

        foreach (var o in objects)
        {
            RefreshObject(o);
        }
    }

    internal void OnComponentAdded(SceneComponent component)
    {
        component.Created = true;
        component.OnCreated();
        RefreshComponentActivity(component);
    }

    /// <summary>
    /// The caller passes the active state from before the move; callbacks run only if the new
    /// parent chain changed it.
    /// </summary>
    internal void OnReparented(SceneObject obj, bool wasActive)
    {
        if (obj.Transform.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }

        if (wasActive != obj.ActiveInHierarchy)
        {
            RefreshSubtreeActivity(obj);
        }
    }

    internal void RefreshSubtreeActivity(SceneObject obj)
    {
        RefreshObject(obj);
        // Children may be destroyed or re-parented by the callbacks; walk a copy (a pooled one: showing and hiding
        // objects happens during play and must not make garbage).
        var children = Snapshot(obj.Transform.Children, out var n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                RefreshSubtreeActivity(children[i].SceneObject);
            }
        }
        finally
        {
            Release(children, n);
        }
    }

    /// <summary>
    /// The rented array can be longer than the list, so loop to count, not to Length. Pass the same
    /// count to Release.
    /// </summary>
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        if (count == 0)
        {
            return Array.Empty<T>();
        }

        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // An empty snapshot is the shared empty array and was not rented. Clearing the used part
        // keeps the pool from holding on to scene objects.
        if (count > 0)
        {
            Array.Clear(copy, 0, count);
            System.Buffers.ArrayPool<T>.Shared.Return(copy);
        }
    }

    internal void RefreshComponentActivity(SceneComponent c)
    {
        var o = c.SceneObject;
        var shouldBeActive = c.Created && !c.Destroyed && c.Enabled && o.Scene == this && !o.IsDestroyed && o.ActiveInHierarchy;
        SetComponentActive(c, shouldBeActive);
    }

    private void RefreshObject(SceneObject o)
    {
        var components = Snapshot(o.Components, out var n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                RefreshComponentActivity(components[i]);
            }
        }
        finally
        {
            Release(components, n);
        }
    }

    /// <summary>
    /// ActiveNow changes before any callback, so a nested refresh that wants the same state returns
    /// at once and the lists get no second entry.
    /// </summary>
    private void SetComponentActive(SceneComponent c, bool active)
    {
        if (c.ActiveNow == active)
        {
            return;
        }

        c.ActiveNow = active;
        var info = InfoFor(c.GetType());
        if (active)
        {
            if (info.HasFrame)
            {
                frameComponents.Add(c);
            }

            if (info.HasPhysicsStep)
            {
                physicsComponents.Add(c);
            }

            // Deactivating leaves the component in this queue, so one that is switched off and on
            // before its first frame is already there and keeps its place.
            if (!c.Started && !pendingFirstFrame.Contains(c))
            {
                pendingFirstFrame.Add(c);
            }

            c.ActiveSinceFrame = Steps;
            c.ActiveSinceSeconds = StepSeconds;
            c.AddSubscriptions();
            c.OnBecameActive();
        }
        else
        {
            if (info.HasFrame)
            {
                frameComponents.Remove(c);
            }

            if (info.HasPhysicsStep)
            {
                physicsComponents.Remove(c);
            }

            // Routines and subscriptions end before the callback, so a routine started earlier
            // cannot outlive the active period.
            Routines.StopAll(c);
            c.RemoveSubscriptions();
            c.OnBecameInactive();
        }
    }

    private ComponentTypeInfo InfoFor([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(ComponentTypeInfo.Callbacks)] Type t)
    {
        if (!typeInfo.TryGetValue(t, out var info))
        {
            info = ComponentTypeInfo.For(t);
            typeInfo[t] = info;
        }

        return info;
    }

    /// <summary>
    /// Each round moves the active waiting components into a batch and runs it; inactive ones stay
    /// queued for a later frame. With A, B (inactive) and C waiting, the batch is filled as C, A
    /// and run as A, C, leaving B. After 64 rounds the rest waits for the next Step, so components
    /// that keep activating others cannot hang the frame.
    /// </summary>
    private void RunFirstFrames()
    {
        // First-frame callbacks may activate more components; keep going until none are waiting.
        for (var guard = 0; pendingFirstFrame.Count > 0 && guard < 64; guard++)
        {
            firstFrameBatch.Clear();
            for (var i = pendingFirstFrame.Count - 1; i >= 0; i--)
            {
                var c = pendingFirstFrame[i];
                if (c.Destroyed || c.Started)
                {
                    pendingFirstFrame.RemoveAt(i);
                }
                else if (c.ActiveNow)
                {
                    pendingFirstFrame.RemoveAt(i);
                    firstFrameBatch.Add(c);
                }
            }

            if (firstFrameBatch.Count == 0)
            {
                return;
            }

            // Collected back to front: run them in activation order.
            for (var i = firstFrameBatch.Count - 1; i >= 0; i--)
            {
                var c = firstFrameBatch[i];
                // An earlier callback in the batch may have switched this one off. It has left the
                // queue by then, but becoming active again puts it back because Started is still
                // false.
                if (c.ActiveNow && !c.Started)
                {
                    c.Started = true;
                    c.OnFirstFrame();
                }
            }
        }
    }

    private void Broadcast(Action<SceneComponent> call)
    {
        foreach (var c in FindAll<SceneComponent>())
        {
            // FindAll returns a new list, so calls may change the tree; a component switched off
            // by an earlier call is skipped.
            if (c.ActiveNow)
            {
                call(c);
            }
        }
    }

    private static void Walk(ComponentList list, Action<SceneComponent> call)
    {
        list.BeginWalk();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // A component activated after this frame's first-frame pass is not Started yet, so
                // it gets no frame or physics call until its OnFirstFrame has run.
                if (c is not null && c.ActiveNow && c.Started)
                {
                    call(c);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
