namespace HospitalLadder.Game.ui;

/// <summary>
/// The one line the Fail card shows under its word, saying what went wrong. Each mission names its ways to lose
/// with these, so the same mistake reads the same in every mission.
/// </summary>
public static class FailReasons
{
    public const string WrongSpot = "Wrong spot";
    public const string HeldTooLong = "Held too long";
    public const string LetGoTooEarly = "Let go too early";
    public const string TimeIsUp = "Time is up";
    public const string TooMuchWater = "Too much water";
    public const string NotEnoughWater = "Not enough water";
    public const string WrongOrder = "Wrong order";
    public const string WrongBin = "Wrong bin";
    public const string WrongAnswer = "Wrong answer";
    public const string WrongBeaker = "Wrong beaker";
    public const string WrongDrug = "Wrong drug";
    public const string WrongButton = "Wrong button";
    public const string WrongOrgan = "Wrong organ";
    public const string WrongPatient = "Wrong patient";
    public const string WrongChoice = "Wrong choice";
    public const string BurntTheWrongThing = "That one must not burn";
    public const string MissedTheOven = "Waste left unburnt";
    public const string ClothesMissed = "A piece went by unironed";
    public const string Scorched = "Pressed too long";

    /// <summary>What the card says when a mission lost without naming why.</summary>
    public const string Unknown = "Try again";
}
