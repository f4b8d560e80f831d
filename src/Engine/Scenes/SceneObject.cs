namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// A node of the scene: name, tag, physics layer, active flag, a <see cref="Transform"/>, children and components.
/// An object built in code starts detached; it joins the scene (and its components get <c>OnCreated</c> and
/// <c>OnBecameActive</c>) when it is added to the scene or parented under an object that is already in it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneComponent> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates a detached object, optionally already parented (the parent's liveness decides whether it is live).</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>Object name, used by look-ups and logs.</summary>
    public string Name { get; set; }

    /// <summary>Free-form tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to, or null while detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the object has been destroyed, or is to be at the end of the current frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once destruction has run its callbacks and taken the object out of the scene.</summary>
    internal bool Removed { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<SceneComponent> Components => components;

    /// <summary>Shows or hides the object and its subtree; components get their activity callbacks at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Scene?.RefreshSubtreeActivity(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>. On a live object it is created (and activated) at once.</summary>
    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    /// <summary>Attaches a component instance built elsewhere.</summary>
    public T AddComponent<T>(T component) where T : SceneComponent
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        }

        component.SceneObject = this;
        component.HandlesTriggerStay = component.TypeInfo.HasTriggerStay;
        components.Add(component);
        if (component.HandlesTriggerStay)
        {
            StayListeners++;
        }

        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>First component assignable to <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>True and the component when one of type <typeparamref name="T"/> is attached.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }

        return results;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants, depth first.
    /// Inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return results;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Creates a child object under this one (live at once if this object is live).</summary>
    public SceneObject CreateChild(string name) => new(name, Transform);

    /// <summary>How many of the components handle a trigger touch that goes on (the physics world skips the others'
    /// objects every step).</summary>
    internal int StayListeners { get; private set; }

    internal void RemoveComponent(SceneComponent component)
    {
        if (components.Remove(component) && component.HandlesTriggerStay)
        {
            StayListeners--;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
