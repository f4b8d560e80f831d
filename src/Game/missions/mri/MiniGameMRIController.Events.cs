namespace HospitalLadder.Game.missions.mri;

/// <summary>The MRI scan mission.</summary>
public sealed partial class MiniGameMRIController
{
    /// <summary>An organ was picked on the scan.</summary>
    public static Action<OrganObject>? SelectedOrganAction;
}
