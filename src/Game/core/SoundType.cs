namespace HospitalLadder.Game.core;

/// <summary>The sounds the sound manager can play; MainMelody is the music, every other member an effect.</summary>
public enum SoundType
{
    None = 0,
    ButtonClick = 1,
    ScreenTap = 2,
    Lose = 3,
    FuelEnd = 4,
    Win = 5,
    Prepare = 6,
    Start = 7,
    MainMelody = 8,
    PickUpBonus = 9,
    PickUpCoin = 10,
    HittingTheWall = 11,
    HittingTheBarrier = 12,
    Upgrade = 13,
    ExtinguisherWork = 14,
    PunchSeal = 15,
    Fire = 16,
    MRI = 17,
    Selection = 18,
    Injection = 19,
    Ironing = 20,
    BubbleEffect = 21,
    MRIScaning = 22,
    PickUpItem = 23,
    HitItem = 24,
    FindedPatient = 25,
}
