namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// The handlers a component keeps on static delegate fields (the game's message bus) while it is active, written once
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
