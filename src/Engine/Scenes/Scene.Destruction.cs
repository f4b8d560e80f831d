/*
 * Takes destroyed objects out of the scene. Destroy marks a subtree and queues its top object
 * during a step, and FlushDestroyed empties the queue once the step has ended; outside a step
 * DestroyNow runs directly.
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

/// <summary>Destruction at the end of the frame: objects marked in the frame are taken out, their components told, their routines and tweens stopped.</summary>
public sealed partial class Scene
{
    private void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var obj = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            DestroyNow(obj);
        }
    }

    /// <summary>
    /// Sets IsDestroyed but not Removed, so DestroyNow still does the full work later.
    /// </summary>
    private static void MarkDestroyed(Transform t)
    {
        t.SceneObject.IsDestroyed = true;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            MarkDestroyed(c);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.Removed)
        {
            return;
        }

        var objects = new List<SceneObject>();
        Collect(obj.Transform, objects);
        foreach (var o in objects)
        {
            o.IsDestroyed = true;
            o.Removed = true;
        }

        // IsDestroyed makes each refresh deactivate, so the whole subtree becomes inactive before
        // the first OnDestroyed runs.
        foreach (var o in objects)
        {
            RefreshObject(o);
        }

        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                if (!c.Destroyed)
                {
                    // Set first, so destroying the component again from its own callback does
                    // nothing.
                    c.Destroyed = true;
                    Routines.StopAll(c);
                    if (c.Created)
                    {
                        c.OnDestroyed();
                    }
                }
            }
        }

        // Only the top object is unlinked; its descendants stay attached below it.
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParentOnDestroy();
        }

        foreach (var o in objects)
        {
            ObjectDestroyed?.Invoke(o);
            // Cleared last, so the callbacks and ObjectDestroyed handlers above can still reach
            // the scene through the object.
            o.Scene = null;
        }
    }
}
