using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// The whole game's scene (the game's own list of parts: every mission module, the real panels and rooms) on a
/// manual clock, for playing any mission: a level is started with the main panel's play button and played with
/// touches at screen points through the camera, by the mission's own driver or by a test's touches. Every result
/// the mini-games report is recorded in <see cref="Results"/>.
/// </summary>
public sealed class MissionWorld : HospitalSceneWorld
{
    /// <summary>Real seconds the result screens stay before the main screen comes back (with a little slack).</summary>
    public const float ResultScreenSeconds = ResultPanelController.MistakeSeconds + FinishLevelController.SealDelaySeconds + FinishLevelController.CloseDelaySeconds + 0.5f;

    public MissionWorld(int seed = 5, Player? saved = null, Vector2? screen = null)
        : base(NewServices(saved), seed, screen, ContentLoader.Load(PanelsWorld.ContentDir),
            new GameOptions { Seed = seed, LoadingSeconds = 0f }, ScenePartList.Create())
    {
        GameManager.LevelFinishAction += Results.Add;
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
    }

    public List<LevelResult> Results { get; } = new();

    public MissionDrivers Drivers => Ctx.Drivers;

    public RecordingVibrator Vibrator => (RecordingVibrator)Services.Vibrator;

    public MemoryLog Log => (MemoryLog)Services.Log;

    /// <summary>The mini-game that plays <paramref name="mission"/>.</summary>
    public MiniGameController Game(MissionType mission) => Game<MiniGameController>(mission);

    /// <summary>The mini-game that plays <paramref name="mission"/>, as its own type.</summary>
    public T Game<T>(MissionType mission) where T : MiniGameController =>
        Scene.FindAll<T>(includeInactive: true).Single(g => g.GetMissionType() == mission);

    /// <summary>Makes <paramref name="mission"/> the current one, returns to it and presses play on the main panel;
    /// with <paramref name="settle"/>, once the main screen's view has come to rest on it (so the level's own view is
    /// already there when it starts, whichever mission the record began with).</summary>
    public MiniGameController Start(MissionType mission, bool settle = true) => Start<MiniGameController>(mission, settle);

    /// <inheritdoc cref="Start(MissionType, bool)"/>
    public T Start<T>(MissionType mission, bool settle = true) where T : MiniGameController
    {
        Player.currentMission = mission;
        GameManager.MoveCameraToMissionAction?.Invoke();
        Harness.Step(2);
        if (settle)
        {
            SettleCamera();
        }

        Tap(Main.tapToPlayButton!);
        Harness.Step(2);
        var game = Game<T>(mission);
        Assert.True(game.IsStarted, $"{mission} did not start from the play button");

        // As a player (and the built-in one) does, reach for the mission once the view has arrived: the camera may
        // have a long way to glide down the row.
        var camera = Scene.Find<Engine.Rendering.Camera>()!.Transform;
        for (int i = 0, still = 0; i < 300 && still < 3; i++)
        {
            var (position, rotation) = (camera.Position, camera.Rotation);
            Harness.Step();
            var moved = Scene.Tweens.IsTweening(camera) || Vector3.Distance(position, camera.Position) > 1e-4f
                        || MathF.Abs(Quaternion.Dot(rotation, camera.Rotation)) < 0.9999999f;
            still = moved ? 0 : still + 1;
        }

        return game;
    }

    /// <summary>Steps frames until the camera stands still (at most two seconds).</summary>
    public void SettleCamera()
    {
        var camera = Scene.Find<CameraController>()!.Transform;
        var last = camera.Position;
        for (var i = 0; i < 120; i++)
        {
            Harness.Step();
            if (Vector3.Distance(last, camera.Position) < 1e-5f)
            {
                return;
            }

            last = camera.Position;
        }
    }

    /// <summary>A driver's view of the running level.</summary>
    public DriverContext Context(MissionType mission, bool wantWin) =>
        new(Scene, mission, Game(mission), wantWin, () => Results.Count > 0);

    /// <summary>Starts <paramref name="mission"/> and plays it to a win or a loss with its registered driver; the
    /// result screen is then open.</summary>
    public MiniGameController Play(MissionType mission, bool wantWin)
    {
        var driver = Drivers.For(mission) ?? throw new InvalidOperationException($"no driver is registered for {mission}");
        var game = Start(mission);
        Drive(driver.Play(Context(mission, wantWin), wantWin));
        Assert.True(Results.Count > 0 || WaitForResult(), $"{mission} reported no result");
        return game;
    }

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

    /// <summary>The record as it is saved when the app is paused (the game saves only at such moments).</summary>
    public Player SavedRecord()
    {
        Scene.NotifyApplicationPause(true);
        Scene.NotifyApplicationPause(false);
        return RecordJson.Deserialize<Player>(Services.Preferences.GetString("_playerSave", ""));
    }

    private bool WaitForResult()
    {
        for (var i = 0; i < 600 && Results.Count == 0; i++)
        {
            Harness.Step();
        }

        return Results.Count > 0;
    }

    private static PlatformServices NewServices(Player? saved)
    {
        var services = PlatformServices.CreateHeadless();
        if (saved is not null)
        {
            services.Preferences.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        return services;
    }
}
