using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game;

/// <summary>The managers every scene has: the level flow, the sound manager with its pool, and the vibrator hookup.</summary>
public sealed class CoreScenePart : IScenePart
{
    /// <summary>The key of the sound catalogue in <see cref="SceneBuildContext.Shared"/>.</summary>
    public const string SoundsStorageKey = "SoundsStorage";

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        VibrationController.Vibrator = ctx.Services.Vibrator;

        var managers = new SceneObject("Managers");
        var game = managers.CreateChild("GameManager").AddComponent<GameManager>();
        game.playerStorageSO = ctx.PlayerStorage;
        game.missionsStorageSO = ctx.MissionsStorage;
        game.gameStorageSO = ctx.GameStorage;

        var soundObject = managers.CreateChild("SoundManager");
        var players = soundObject.CreateChild("Players");
        var sound = soundObject.AddComponent<SoundManager>();
        sound.soundStorageSO = ctx.Shared.TryGetValue(SoundsStorageKey, out var s) ? (SoundsStorage)s : SoundCatalogue.Create();
        sound.audioParent = players.Transform;
        ctx.Scene.Add(managers);
    }
}
