using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>The names on the staff cards of the reception computer, one per kind of person.</summary>
public static class CheckChangesNames
{
    /// <summary>The name printed under a profile picture.</summary>
    public static string Of(StickmanType type) => type switch
    {
        StickmanType.Deffault => "Dr. Sam Smith",
        StickmanType.Intern => "Intern Ivy",
        StickmanType.JuniorDoctor => "Dr. Jay, junior",
        StickmanType.Proffesor => "Prof. Hawthorne",
        StickmanType.Retiree => "Nurse Margaret",
        StickmanType.Girl => "Nurse Lily",
        StickmanType.Teenager => "Trainee Toby",
        StickmanType.Hipster => "Dr. Finn",
        StickmanType.Cowboy => "Porter Clint",
        StickmanType.Magician => "Dr. Merlin",
        StickmanType.StreetGuy => "Orderly Dean",
        StickmanType.Farmer => "Gardener Bob",
        StickmanType.Psix => "Dr. Pax",
        _ => type.ToString(),
    };
}
