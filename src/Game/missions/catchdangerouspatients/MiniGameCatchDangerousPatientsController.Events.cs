namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>The dark-ward mission: find the dangerous patients with a searchlight.</summary>
public sealed partial class MiniGameCatchDangerousPatientsController
{
    /// <summary>Check whether every patient has been found (raised by the searchlight after each find).</summary>
    public static Action? CheckStickmansAction;
}
