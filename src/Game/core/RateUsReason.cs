namespace HospitalLadder.Game.core;

/// <summary>Why the rate-us panel was shown; reported to analytics by name.</summary>
public enum RateUsReason
{
    new_player = 0,
    after_pause_retry = 1,
}
