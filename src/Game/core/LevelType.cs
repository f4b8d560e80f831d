namespace HospitalLadder.Game.core;

/// <summary>The kind of a level, as the analytics reports name it.</summary>
public enum LevelType
{
    normal = 0,
    bonus = 1,
}
