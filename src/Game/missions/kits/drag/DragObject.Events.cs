using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>A tool or item the player drags onto a target point.</summary>
public partial class DragObject : SceneComponent
{
    /// <summary>An item started using itself over its duration in seconds (the progress bar follows).</summary>
    public static Action<float>? StartProgressBarAction;

    /// <summary>Stop any item that is using itself.</summary>
    public static Action? StopAutouseAction;
}
