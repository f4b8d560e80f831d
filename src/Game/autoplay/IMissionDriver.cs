namespace HospitalLadder.Game.autoplay;

/// <summary>
/// Plays one mission for the built-in player (and for play-through tests): given the level that just started,
/// yields the touch of each frame until the mission is won or lost as asked. The enumeration is pulled one frame
/// at a time, after the previous frame has run, so the driver always sees the scene as it is now. Ending early is
/// fine: the player then waits, untouched, for the result.
/// </summary>
public interface IMissionDriver
{
    /// <summary>The touches that win the mission (<paramref name="wantWin"/>) or lose it.</summary>
    IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin);
}
