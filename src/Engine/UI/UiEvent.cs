namespace HospitalLadder.Engine.UI;

/// <summary>
/// Listeners of a widget event (a button's click). Listeners are called in the order they were added; adding or
/// removing during a call takes effect from the next call. Removing uses delegate equality, so keep the delegate
/// you added (a method group of the same method and target compares equal).
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = Array.Empty<Action>();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Length;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var copy = new Action[listeners.Length + 1];
        listeners.CopyTo(copy, 0);
        copy[^1] = listener;
        listeners = copy;
    }

    /// <summary>Removes the last-added listener equal to <paramref name="listener"/>; nothing when absent.</summary>
    public void RemoveListener(Action listener)
    {
        var i = Array.LastIndexOf(listeners, listener);
        if (i < 0)
        {
            return;
        }

        var copy = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, copy, 0, i);
        Array.Copy(listeners, i + 1, copy, i, listeners.Length - i - 1);
        listeners = copy;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var current = listeners;
        foreach (var l in current)
        {
            l();
        }
    }
}
