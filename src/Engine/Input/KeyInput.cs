namespace HospitalLadder.Engine.Input;

/// <summary>
/// The keys of a scene: the host reports each key that went down or up (<see cref="Press"/>, <see cref="Release"/>),
/// in order, as often as it likes; the scene hands them out in its next step, before the frame's components run (also
/// while it is paused, so a pause card can be worked with keys). Each key goes to the handlers in the order they were
/// added until one takes it: the UI's focus ring is added first, so a key the ring uses never reaches a mission.
/// </summary>
public sealed class KeyInput
{
    private readonly List<(Key Key, bool Down)> pending = new();
    private readonly List<Func<Key, bool, bool>> handlers = new();
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];

    internal KeyInput()
    {
    }

    /// <summary>True from a key's press until its release, as the scene has handed them out.</summary>
    public bool IsDown(Key key) => down[(int)key];

    /// <summary>Key reports waiting for the next step.</summary>
    public int PendingReports => pending.Count;

    /// <summary>True when a key was pressed more recently than the touch went down: the focus ring is shown then.</summary>
    public bool KeysUsedLast { get; internal set; }

    /// <summary>The key went down.</summary>
    public void Press(Key key)
    {
        if (key != Key.None)
        {
            pending.Add((key, true));
        }
    }

    /// <summary>The key came up.</summary>
    public void Release(Key key)
    {
        if (key != Key.None)
        {
            pending.Add((key, false));
        }
    }

    /// <summary>Presses and releases <paramref name="key"/> (a tap inside one frame).</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>
    /// Adds a handler of every key report: it gets the key and whether it went down, and returns true when it took
    /// the key. A release goes to every handler, so whoever took the press hears it.
    /// </summary>
    public void AddHandler(Func<Key, bool, bool> handler) => handlers.Add(handler);

    /// <summary>Removes a handler added by <see cref="AddHandler"/>.</summary>
    public void RemoveHandler(Func<Key, bool, bool> handler) => handlers.Remove(handler);

    /// <summary>Hands out the reports so far, in order.</summary>
    internal void Process()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var (key, isDown) = pending[i];
            if (isDown == down[(int)key] && !isDown)
            {
                continue;
            }

            down[(int)key] = isDown;

            // By index: a handler may add or remove handlers as it goes (a mission's keys end with its level).
            for (var h = 0; h < handlers.Count; h++)
            {
                if (handlers[h](key, isDown) && isDown)
                {
                    break;
                }
            }

            // After the handlers: they see whether the key before this one was a key or the mouse.
            KeysUsedLast |= isDown;
        }

        pending.Clear();
    }
}
