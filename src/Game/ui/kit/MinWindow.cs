namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// The smallest window the game's screens are laid out for: below it nothing would read (the smallest text falls
/// under 9 px) and the screens' cards no longer fit side by side. The desktop window cannot be made smaller.
/// </summary>
public static class MinWindow
{
    /// <summary>Least width in pixels.</summary>
    public const int Width = 480;

    /// <summary>Least height in pixels.</summary>
    public const int Height = 540;
}
