namespace HospitalLadder.Game.core;

/// <summary>The hospital's rooms, bought in the hospital shop; the member name is the room's display name. Saved as integers.</summary>
public enum RoomType
{
    None = 0,
    Registry = 1,
    AdmissionDepartment = 2,
    OperatingRoom = 3,
    Dressing = 4,
    MRIDiagnostics = 5,
    Ward = 6,
    Utilization = 7,
    PlasticsRoom = 8,
}
