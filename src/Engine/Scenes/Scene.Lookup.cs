using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Scenes;

/// <summary>Finding components and objects in the scene: by type (active ones first, in hierarchy order) and by name.</summary>
public sealed partial class Scene
{
    /// <summary>Every component of type <typeparamref name="T"/> in the scene, depth first from each root.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var r in roots)
        {
            r.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object with this name anywhere in the scene (inactive ones included), or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var r in roots)
        {
            var found = FindByName(r.Transform, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Collect(Transform t, List<SceneObject> into)
    {
        into.Add(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            Collect(c, into);
        }
    }

    private static SceneObject? FindByName(Transform t, string name)
    {
        if (t.SceneObject.IsDestroyed)
        {
            return null;
        }

        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var found = FindByName(c, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
