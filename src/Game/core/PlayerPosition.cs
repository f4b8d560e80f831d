namespace HospitalLadder.Game.core;

/// <summary>The career ladder, lowest first. Saved as integers.</summary>
public enum PlayerPosition
{
    None = 0,
    Nurse = 1,
    Intern = 2,
    JuniorDoctor = 3,
    Doctor = 4,
    SeniorDoctor = 5,
    DepartmentHead = 6,
    HospitalDirector = 7,
    CoOwner = 8,
    Owner = 9,
}
