using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// A touch area with replaceable entries for pointer down, up, drag and click. A press lands on it anywhere in its
/// rect (no graphic needed) or on a raycast-target graphic below it. With <see cref="PassThrough"/> (the default)
/// the press also reaches the 3D scene, so a full-screen swipe area does not hide the straps under it.
/// </summary>
public sealed class PointerEventArea : SceneComponent
{
    private Entry[] entries = Array.Empty<Entry>();

    /// <summary>Let presses on the area reach the 3D scene as well.</summary>
    public bool PassThrough { get; set; } = true;

    /// <summary>Number of entries of all kinds.</summary>
    public int EntryCount => entries.Length;

    /// <summary>Adds an entry; entries of a kind run in the order they were added.</summary>
    public void AddEntry(PointerEventKind kind, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var copy = new Entry[entries.Length + 1];
        entries.CopyTo(copy, 0);
        copy[^1] = new Entry(kind, callback);
        entries = copy;
    }

    /// <summary>Adds an entry that needs no event data.</summary>
    public void AddEntry(PointerEventKind kind, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AddEntry(kind, _ => callback());
    }

    /// <summary>Replaces every entry of <paramref name="kind"/> with one.</summary>
    public void SetEntry(PointerEventKind kind, Action<PointerEventData> callback)
    {
        RemoveEntries(kind);
        AddEntry(kind, callback);
    }

    /// <summary>Removes the entries of one kind.</summary>
    public void RemoveEntries(PointerEventKind kind) => entries = Array.FindAll(entries, e => e.Kind != kind);

    /// <summary>Removes every entry.</summary>
    public void RemoveAllEntries() => entries = Array.Empty<Entry>();

    /// <summary>Number of entries of one kind.</summary>
    public int CountEntries(PointerEventKind kind)
    {
        var n = 0;
        foreach (var e in entries)
        {
            if (e.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }

    internal void Raise(PointerEventKind kind, PointerEventData data)
    {
        var current = entries;
        foreach (var e in current)
        {
            if (e.Kind == kind)
            {
                e.Callback(data);
            }
        }
    }

    private readonly record struct Entry(PointerEventKind Kind, Action<PointerEventData> Callback);
}
