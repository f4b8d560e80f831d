namespace HospitalLadder.Game.scenes;

/// <summary>
/// One piece of the game's scene (the managers, the panels, a room's missions, the shops...). The builder asks
/// every part to register its templates first, then asks each, in list order, to build its objects.
/// </summary>
public interface IScenePart
{
    /// <summary>Registers models and room additions; builds nothing yet.</summary>
    void Register(SceneBuildContext ctx);

    /// <summary>Builds this part's objects into the scene.</summary>
    void Build(SceneBuildContext ctx);
}
