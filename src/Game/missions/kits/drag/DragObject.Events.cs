using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>A tool or item the player drags onto a target point.</summary>
public partial class DragObject : SceneComponent
{
    /// <summary>An item started using itself over its duration in seconds (the progress bar follows).</summary>
    public static Action<float>? StartProgressBarAction;

    /// <summary>Stop any item that is using itself.</summary>
    public static Action? StopAutouseAction;

    /// <summary>The player picked an item up (true) or let it go (false): the tutorial hand keeps out of the way
    /// meanwhile.</summary>
    public static Action<bool>? HeldAction;

    /// <summary>An item was let go where it does nothing: it wobbles home and the hint pulses, so the player knows
    /// the drop was seen and missed.</summary>
    public static Action? DropMissedAction;
}
