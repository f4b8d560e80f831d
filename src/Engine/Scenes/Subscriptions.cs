namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// The handlers a component keeps on static delegate fields (the game's message bus) or on its scene's events while it
/// is active, written once
/// each: the scene adds them all, in the order they were listed, just before the component's
/// <see cref="SceneComponent.OnBecameActive"/>, and removes them all, in the same order, just before its
/// <see cref="SceneComponent.OnBecameInactive"/> (which destruction also runs). A handler is thus never left behind
/// and never added twice, however often the component is switched on and off.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Entry> entries = new();

    /// <summary>Number of handlers listed.</summary>
    public int Count => entries.Count;

    /// <summary>Lists <paramref name="handler"/> on the static field that <paramref name="get"/> reads and
    /// <paramref name="set"/> writes (<c>On(() => X.SomeAction, v => X.SomeAction = v, handler)</c>).</summary>
    public void On<T>(Func<T?> get, Action<T?> set, T handler)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(handler);
        entries.Add(new Entry(
            () => set((T?)Delegate.Combine(get(), handler)),
            () => set((T?)Delegate.Remove(get(), handler))));
    }

    /// <summary>Lists <paramref name="handler"/> on an event of an object the component reaches when it becomes
    /// active, such as its scene (<c>OnEvent(h => Scene.Changed += h, h => Scene.Changed -= h, handler)</c>): the
    /// object is looked up each time, so the lambdas may name what the constructor cannot reach yet.</summary>
    public void OnEvent<T>(Action<T> add, Action<T> remove, T handler)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        ArgumentNullException.ThrowIfNull(handler);
        entries.Add(new Entry(() => add(handler), () => remove(handler)));
    }

    internal void AddAll()
    {
        foreach (var e in entries)
        {
            e.Add();
        }
    }

    internal void RemoveAll()
    {
        foreach (var e in entries)
        {
            e.Remove();
        }
    }

    private readonly record struct Entry(Action Add, Action Remove);
}
