using HospitalLadder.Engine.Input;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// Hands the keyboard's game keys to the scene: each key of this frame's queue that the game uses goes down, and goes
/// up on the frame raylib no longer holds it (the same frame, for a tap inside one frame). Shift+Tab is
/// <see cref="Key.BackTab"/>; the keypad's Enter and digits count as the main ones.
/// </summary>
internal sealed class GameKeys
{
    private readonly List<(KeyboardKey Raylib, Key Key)> held = new();

    /// <summary>The game key of a keyboard key, or <see cref="Key.None"/>.</summary>
    public static Key Map(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Tab => shift ? Key.BackTab : Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        >= KeyboardKey.One and <= KeyboardKey.Nine => Key.Digit1 + (key - KeyboardKey.One),
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9 => Key.Digit1 + (key - KeyboardKey.Kp1),
        _ => Key.None,
    };

    /// <summary>Reports this frame's presses (from <paramref name="pressed"/>) and releases to <paramref name="keys"/>.</summary>
    public void Deliver(IReadOnlyList<KeyboardKey> pressed, KeyInput keys)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < pressed.Count; i++)
        {
            var k = pressed[i];
            var key = Map(k, shift);
            if (key == Key.None)
            {
                continue;
            }

            keys.Press(key);
            held.Add((k, key));
        }

        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown(held[i].Raylib))
            {
                keys.Release(held[i].Key);
                held.RemoveAt(i);
            }
        }
    }
}
