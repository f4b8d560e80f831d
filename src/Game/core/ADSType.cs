namespace HospitalLadder.Game.core;

/// <summary>The kind of an advertisement, as the analytics reports name it.</summary>
public enum ADSType
{
    interstitial = 0,
    rewarded = 1,
}
