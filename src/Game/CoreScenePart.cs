using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game;

/// <summary>The managers every scene has: the level flow, the sound manager with its pool, and the vibrator hookup.</summary>
public sealed class CoreScenePart : IScenePart
{
    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        var managers = new SceneObject("Managers");
        var game = managers.CreateChild("GameManager").AddComponent<GameManager>();
        game.playerStorageSO = ctx.PlayerStorage;
        game.missionsStorageSO = ctx.MissionsStorage;
        game.gameStorageSO = ctx.GameStorage;
        game.metrica = ctx.PlayerStorage.Analytics;
        // The keyboard's and the gamepad's hands in a mission.
        managers.CreateChild("MissionKeys").AddComponent<missions.kits.keys.MissionKeys>().gameManager = game;

        var soundObject = managers.CreateChild("SoundManager");
        var players = soundObject.CreateChild("Players");
        var sound = soundObject.AddComponent<SoundManager>();
        sound.soundStorageSO = ctx.Sounds;
        sound.audioParent = players.Transform;
        managers.CreateChild("Vibrator").AddComponent<VibratorDevice>().device = ctx.Services.Vibrator;
        ctx.Scene.Add(managers);
    }
}
