using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>The reception computer of the check-changes mission.</summary>
public sealed partial class ComputerController : SceneComponent
{
    /// <summary>Let the computer's buttons take presses, or not.</summary>
    public static Action<bool>? EnableButtonsAction;

    /// <summary>Switch the computer on (true) or off.</summary>
    public static Action<bool>? PowerComputerAction;
}
