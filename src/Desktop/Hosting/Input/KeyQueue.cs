using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's key queue, which keeps every key that went down (even one let
/// go again before the frame ended, which the per-frame key state never shows), and the characters typed, from its
/// character queue. Read once a frame; both lists are reused, so reading allocates nothing.
/// </summary>
internal sealed class KeyQueue
{
    private readonly List<KeyboardKey> pressed = new();
    private readonly List<int> typed = new();

    /// <summary>Keys that went down since the last read, oldest first.</summary>
    public IReadOnlyList<KeyboardKey> Pressed => pressed;

    /// <summary>Unicode code points typed since the last read, oldest first.</summary>
    public IReadOnlyList<int> Typed => typed;

    /// <summary>Takes what the queues hold now, dropping the last frame's.</summary>
    public void Read()
    {
        pressed.Clear();
        typed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pressed.Add(key);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Add(c);
        }
    }

    /// <summary>True when <paramref name="key"/> went down since the last read.</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);
}
