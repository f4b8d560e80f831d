namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>The straitjacket mission: turn the patient with swipes and fasten every strap.</summary>
public partial class MiniGameStraitjacketsController
{
    /// <summary>Check whether every strap is fastened (raised by a strap after a touch fastens it).</summary>
    public static Action? CheckJoinsAction;
}
