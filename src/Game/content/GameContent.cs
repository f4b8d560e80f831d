using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.content;

/// <summary>Everything authored that the game reads at start-up, checked and ready to hand to the components.</summary>
public sealed class GameContent
{
    internal GameContent(MissionsStorage missions, StickmanStorage stickmen, StudioPartsStorage studioParts, GameStorage game)
    {
        Missions = missions;
        Stickmen = stickmen;
        StudioParts = studioParts;
        Game = game;
    }

    /// <summary>Rooms with their missions, and the question scripts.</summary>
    public MissionsStorage Missions { get; }

    /// <summary>The patient catalogue and skin colours.</summary>
    public StickmanStorage Stickmen { get; }

    /// <summary>The furniture catalogue (its player storage is wired by the scene builder).</summary>
    public StudioPartsStorage StudioParts { get; }

    /// <summary>The game parameters.</summary>
    public GameStorage Game { get; }
}
