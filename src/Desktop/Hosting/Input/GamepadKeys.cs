using HospitalLadder.Engine.Input;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// The first gamepad as the keys: the pad and the left stick are the arrows, A is Enter, X is Space (the hold), the
/// shoulder buttons are Tab and Shift+Tab, B goes back as Esc does and Start pauses. A gamepad that goes away while it
/// was in use is reported once (<see cref="Deliver"/> returns true), so the game can pause.
/// </summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;

    // How far the stick must lean to count as an arrow, and how far back it must come to let it go.
    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceLeft, Key.Space),
        (GamepadButton.RightTrigger1, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.BackTab),
    ];

    private readonly bool[] stick = new bool[4];
    private bool wasThere;

    /// <summary>True when B or Start went down this frame: the host goes back (or pauses) as for Esc.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Reports this frame's gamepad to <paramref name="keys"/>; true when the gamepad was just unplugged.</summary>
    public bool Deliver(KeyInput keys)
    {
        BackPressed = false;
        var there = Raylib.IsGamepadAvailable(Pad);
        if (!there)
        {
            var lost = wasThere;
            if (lost)
            {
                ReleaseAll(keys);
            }

            wasThere = false;
            return lost;
        }

        wasThere = true;
        foreach (var (button, key) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                keys.Press(key);
            }
            else if (Raylib.IsGamepadButtonReleased(Pad, button))
            {
                keys.Release(key);
            }
        }

        BackPressed = Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)
                      || Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight);
        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        Lean(keys, 0, -y, Key.Up);
        Lean(keys, 1, y, Key.Down);
        Lean(keys, 2, -x, Key.Left);
        Lean(keys, 3, x, Key.Right);
        return false;
    }

    private void Lean(KeyInput keys, int index, float amount, Key key)
    {
        if (!stick[index] && amount > StickOn)
        {
            stick[index] = true;
            keys.Press(key);
        }
        else if (stick[index] && amount < StickOff)
        {
            stick[index] = false;
            keys.Release(key);
        }
    }

    private void ReleaseAll(KeyInput keys)
    {
        foreach (var (_, key) in Buttons)
        {
            keys.Release(key);
        }

        Array.Clear(stick);
    }
}
