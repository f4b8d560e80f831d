namespace HospitalLadder.Game.core;

/// <summary>The furniture of the player's office. Saved as integers.</summary>
public enum StudioPartType
{
    None = 0,
    Televisor = 1,
    Picture = 2,
    Sofa = 3,
    Cupboard = 4,
    Desktop = 5,
    Lab = 6,
}
