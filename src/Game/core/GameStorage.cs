namespace HospitalLadder.Game.core;

/// <summary>The configuration asset that carries the game's tuning numbers.</summary>
public sealed class GameStorage
{
    /// <summary>The tuning numbers.</summary>
    public GameBaseParameters gameBaseParameters = new();

    /// <summary>The tuning numbers.</summary>
    public GameBaseParameters GameBaseParameters => gameBaseParameters;
}
