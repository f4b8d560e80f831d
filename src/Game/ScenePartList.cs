using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game;

/// <summary>The parts of the hospital scene, in build order. Each part adds itself here; the missions are one part,
/// built from the game's list of mission modules.</summary>
public static class ScenePartList
{
    /// <summary>New instances of every part, in build order.</summary>
    public static IReadOnlyList<IScenePart> Create() => new IScenePart[]
    {
        new CoreScenePart(),
        new BodiesScenePart(),
        new scenes.panels.PanelsScenePart(),
        new scenes.rooms.RoomsScenePart(),
        new scenes.shops.ShopsScenePart(),
        new MissionsScenePart(missions.MissionModules.All),
    };
}
