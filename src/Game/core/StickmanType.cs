namespace HospitalLadder.Game.core;

/// <summary>The patient skins; Random asks for any skin and is never a skin itself. Saved as integers.</summary>
public enum StickmanType
{
    Random = 0,
    Deffault = 1,
    Teenager = 2,
    Intern = 3,
    JuniorDoctor = 4,
    Psix = 5,
    Proffesor = 6,
    Hipster = 7,
    Magician = 8,
    Cowboy = 9,
    Retiree = 10,
    Girl = 11,
    StreetGuy = 12,
    Farmer = 13,
}
