namespace HospitalLadder.Sound.Bench;

/// <summary>The worst moments of play mixed through the game's mixer (filled in with the mixer).</summary>
internal static class Mixes
{
    public static void Run()
    {
    }
}
