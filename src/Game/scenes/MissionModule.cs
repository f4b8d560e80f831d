using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.scenes;

/// <summary>Builds a mission's set-up into a copy of its room's model. <paramref name="slot"/> is the mission's bay
/// of that room, or null when the room was built without one (a catalogue that moved the mission elsewhere).</summary>
public delegate void MissionSetup(SceneBuildContext ctx, SceneObject room, MissionSlot? slot);

/// <summary>
/// One mission of the game, as data: its type, the room whose model its set-up is built into, the mini-game
/// component that plays it, the built-in player's driver, the set-up, and what it needs of its bay. The game's
/// missions are one list of these; the scene, the room bays, the built-in player and the per-mission tests are all
/// read from it, so a mission is its folder and its line in that list.
/// </summary>
/// <param name="Mission">The mission type the set-up's mini-game answers.</param>
/// <param name="Room">The room whose model the set-up is built into.</param>
/// <param name="Controller">The mini-game component type (an <see cref="IInterfaceMiniGame"/>) the set-up builds.</param>
/// <param name="Driver">Plays the mission for the built-in player and the play-through tests.</param>
/// <param name="Setup">Builds the set-up into each copy of the room's model.</param>
public sealed record MissionModule(MissionType Mission, RoomType Room, Type Controller, IMissionDriver Driver, MissionSetup Setup)
{
    /// <summary>What the mission needs of its bay; most need only the narrowest one.</summary>
    public BayNeeds Bay { get; init; } = BayNeeds.Standard;

    /// <summary>Builds what the mission has outside its room (its own screen), after the rooms; null when nothing.</summary>
    public Action<SceneBuildContext>? BuildOutside { get; init; }
}
