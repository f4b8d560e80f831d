namespace HospitalLadder.Game.core;

/// <summary>The kind of a mission; every mini-game serves one or more of these. Saved as integers, so never renumber.</summary>
public enum MissionType
{
    None = 0,
    Injection = 1,
    TemperatureMeasurement = 2,
    ApplyingOintment = 3,
    DressingAWound = 4,
    DrugDosage = 5,
    FillAGlass = 6,
    PrescriptionOfDrugs = 7,
    CheckChange = 8,
    Ironing = 9,
    WashTool = 10,
    MRI = 11,
    Straitjackets = 12,
    GarbageSorting = 13,
    GarbageInOven = 14,
    CatchDangerousPatients = 15,
    PumpingBotox = 16,
    ConversationWithHead = 17,
}
