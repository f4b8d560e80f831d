namespace HospitalLadder.Game.core;

/// <summary>How an advertisement went, as the analytics reports name it.</summary>
public enum ADSResult
{
    success = 0,
    not_available = 1,
    too_early = 2,
    cancel = 3,
    watched = 4,
    clicked = 5,
    start = 6,
}
