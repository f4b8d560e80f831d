using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.drag;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.Tests.panels;
using HospitalLadder.Game.ui;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.treatment;

/// <summary>
/// The real hospital scene (every part of the game, the real panels and rooms) on a manual clock. A level is
/// started through the main panel's play button and played with touches at screen points through the camera.
/// </summary>
public sealed class TreatmentWorld : IDisposable
{
    public TreatmentWorld(int seed = 5, Player? saved = null)
    {
        GameStatics.ResetAll();
        Services = PlatformServices.CreateHeadless();
        if (saved is not null)
        {
            Services.Preferences.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        Scene = new Scene(Services, seed);
        Harness = new SceneHarness(Scene);
        Ctx = HospitalSceneBuilder.Build(Scene, ContentLoader.Load(PanelsWorld.ContentDir), new GameOptions { Seed = seed, LoadingSeconds = 0f });
        GameManager.LevelFinishAction += Results.Add;
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
    }

    public PlatformServices Services { get; }

    public Scene Scene { get; }

    public SceneHarness Harness { get; }

    public SceneBuildContext Ctx { get; }

    public List<LevelResult> Results { get; } = new();

    public Player Player => Ctx.PlayerStorage.ConcretePlayer;

    public RecordingVibrator Vibrator => (RecordingVibrator)Services.Vibrator;

    public MiniGamePrickController Game(MissionType mission) =>
        Scene.FindAll<MiniGamePrickController>(includeInactive: true).Single(g => g.GetMissionType() == mission);

    /// <summary>Makes <paramref name="mission"/> the current one, returns to it and presses play on the main panel.</summary>
    public MiniGamePrickController Start(MissionType mission)
    {
        Player.currentMission = mission;
        GameManager.MoveCameraToMissionAction?.Invoke();
        Harness.Step(2);
        var play = Scene.Find<MainPanelController>()!.tapToPlayButton!;
        Harness.Tap(ScreenPoints.Of(play.SceneObject));
        Harness.Step(2);
        var game = Game(mission);
        Assert.True(game.IsStarted, $"{mission} did not start from the play button");

        // As a player (and the built-in one) does, reach for the tool once the view has arrived: the camera may
        // have a long way to glide down the row.
        var camera = Scene.Find<Engine.Rendering.Camera>()!.Transform;
        for (var i = 0; i < 300 && !autoplay.drivers.TreatmentDriver.Settled(camera, game.cameraPoint!); i++)
        {
            Harness.Step();
        }

        return game;
    }

    /// <summary>A driver's view of the running level.</summary>
    public DriverContext Context(MissionType mission, bool wantWin) =>
        new(Scene, mission, Game(mission), wantWin, () => Results.Count > 0);

    /// <summary>Feeds touches frame by frame, as the built-in player does.</summary>
    public void Drive(IEnumerable<TouchFrame> frames)
    {
        foreach (var f in frames)
        {
            Apply(f);
        }
    }

    public void Apply(TouchFrame f)
    {
        if (f.IsDown)
        {
            if (Harness.IsTouching)
            {
                Harness.MoveTo(f.Position);
            }
            else
            {
                Harness.TouchDown(f.Position);
            }
        }
        else
        {
            Harness.MoveTo(f.Position);
            Harness.Release();
        }

        Harness.Step();
    }

    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.ResetAll();
    }
}
