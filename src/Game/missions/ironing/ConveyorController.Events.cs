using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>The ironing conveyor and its press.</summary>
public partial class ConveyorController : SceneComponent
{
    /// <summary>Start the belt.</summary>
    public static Action? StartConveyorAction;

    /// <summary>Pause the belt.</summary>
    public static Action? PauseConveyorAction;

    /// <summary>Stop the belt.</summary>
    public static Action? StopConveyorAction;

    /// <summary>Press down (true) or lift the press.</summary>
    public static Action<bool>? UsePressAction;

    /// <summary>The piece of cloth now under the press.</summary>
    public static Action<ClothObject>? SetCurrentClothAction;
}
