using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.buttons;

/// <summary>The MRI scan mission.</summary>
public partial class MiniGameMRIController : SceneComponent
{
    /// <summary>An organ was picked on the scan.</summary>
    public static Action<OrganObject>? SelectedOrganAction;
}
