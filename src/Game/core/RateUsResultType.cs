namespace HospitalLadder.Game.core;

/// <summary>What the player did on the rate-us panel; reported to analytics as its integer.</summary>
public enum RateUsResultType
{
    Close = 0,
    NoRate = 1,
    Rate = 5,
}
