namespace HospitalLadder.Game.core;

/// <summary>The outcome of a mission; reported to analytics by name.</summary>
public enum LevelResult
{
    win = 0,
    lose = 1,
}
