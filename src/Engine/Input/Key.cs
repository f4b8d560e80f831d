namespace HospitalLadder.Engine.Input;

/// <summary>The keys the game listens to. The host maps its keyboard and gamepad onto them, so everything above it
/// hears one set of keys whatever the player holds.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,

    /// <summary>Moves the focus ring to the next control.</summary>
    Tab,

    /// <summary>Moves the focus ring to the previous control (Shift+Tab).</summary>
    BackTab,

    /// <summary>Presses what the ring is on; in a mission, drops what is carried.</summary>
    Enter,

    /// <summary>Presses what the ring is on; in a mission, the hold.</summary>
    Space,

    /// <summary>Up.</summary>
    Up,

    /// <summary>Down.</summary>
    Down,

    /// <summary>Left.</summary>
    Left,

    /// <summary>Right.</summary>
    Right,

    /// <summary>The number keys 1 to 9, for numbered buttons.</summary>
    Digit1,

    /// <summary>2.</summary>
    Digit2,

    /// <summary>3.</summary>
    Digit3,

    /// <summary>4.</summary>
    Digit4,

    /// <summary>5.</summary>
    Digit5,

    /// <summary>6.</summary>
    Digit6,

    /// <summary>7.</summary>
    Digit7,

    /// <summary>8.</summary>
    Digit8,

    /// <summary>9.</summary>
    Digit9,
}
