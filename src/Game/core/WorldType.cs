namespace HospitalLadder.Game.core;

/// <summary>The world of a level, as the analytics reports name it.</summary>
public enum WorldType
{
    First = 0,
    Second = 1,
    Third = 2,
}
