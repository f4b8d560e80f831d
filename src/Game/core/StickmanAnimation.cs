namespace HospitalLadder.Game.core;

/// <summary>The poses a patient takes in a room.</summary>
public enum StickmanAnimation
{
    SitRoom1 = 0,
    LieDownRoom1 = 1,
    SitRoom2 = 2,
    LieDownRoom2 = 3,
    LieDownRoom5 = 4,
    Breathing = 5,
    StandingCover = 6,
    Sitting = 7,
    Idle = 8,
    LieDownRoom8 = 9,
    SittingIdleRoom8 = 10,
}
