/*
 * Runs the built-in player over a headless scene from the real builder, with Injection and
 * DrugDosage as its missions, and checks exit codes, counts and report lines. The constructor
 * builds the scene and keeps the driver registry; a test registers its drivers there, and then Run
 * steps the player frame by frame until it is done. Drivers have to be registered before Run,
 * because a mission without one ends the run as failed. Two tests go round Run: one plays a level
 * by touch, the other checks ShouldLose alone.
 */
using System.Text.RegularExpressions;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.panels;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.autoplay.player;

/// <summary>The built-in player on the real builder, the real screens and the real content, with touch mini-games.</summary>
public sealed class AutoPlayerTests : StaticsReset
{
    private readonly StringWriter report = new();
    private readonly Scene scene;
    private readonly MissionDrivers drivers;

    public AutoPlayerTests()
    {
        scene = new Scene(PlatformServices.CreateHeadless(), seed: 5);
        // The tests register drivers for just these two types, so a mission type added here needs
        // a driver in them too.
        var parts = new IScenePart[] { new CoreScenePart(), new TouchMissionsPart(MissionType.Injection, MissionType.DrugDosage), new PanelsScenePart() };
        drivers = HospitalSceneBuilder.Build(scene, ContentLoader.Load(PanelsWorld.ContentDir), new GameOptions { Seed = 5, LoadingSeconds = 0.5f }, parts).Drivers;
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    private string[] Lines => report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Steps the game until the player reports it is done. The frame cap turns a run that hangs
    /// into a failed assertion instead of an endless loop.
    /// </summary>
    private AutoPlayer Run(int levels, double lossRate, int maxFrames = 100_000)
    {
        var player = new AutoPlayer(scene, drivers, levels, lossRate, report);
        for (var i = 0; i < maxFrames && !player.IsDone; i++)
        {
            player.Frame(TouchRunner.FrameSeconds);
            scene.Services.Audio.Update(scene.Time.RealTime);
        }

        Assert.True(player.IsDone, "the run did not end");
        return player;
    }

    [Fact]
    public void Plays_levels_through_the_screens_and_reports_each_one_and_a_summary()
    {
        drivers.Register(MissionType.Injection, new TouchBoxDriver());
        drivers.Register(MissionType.DrugDosage, new TouchBoxDriver());
        // A loss rate of 0.25 over four levels loses index 3 alone, the fourth level, which gives
        // three wins and one loss.
        var player = Run(4, 0.25);

        Assert.Equal(0, player.ExitCode);
        Assert.Equal((3, 1, 0), (player.Won, player.Lost, player.Failed));
        var lines = Lines;
        // Four level lines, two mission lines and one summary make seven.
        Assert.Equal(7, lines.Length);
        for (var i = 0; i < 4; i++)
        {
            Assert.Matches(new Regex($@"^level {i + 1}: (Injection|DrugDosage) {(i == 3 ? "lose" : "win")} 0\.[4-6]s$"), lines[i]);
        }

        // One line per mission type met, in the order they came up, with its wins and losses.
        var levelLines = lines.Take(4).ToList();
        // Splitting "level 1: Injection win 0.5s" at spaces puts the mission type at index 2.
        // Distinct keeps the order of first sight, which the mission lines are then held to.
        var met = levelLines.Select(l => l.Split(' ')[2]).Distinct().ToList();
        Assert.Equal(2, met.Count);
        for (var m = 0; m < met.Count; m++)
        {
            var won = levelLines.Count(l => l.Contains($" {met[m]} win", StringComparison.Ordinal));
            var lost = levelLines.Count(l => l.Contains($" {met[m]} lose", StringComparison.Ordinal));
            Assert.Equal($"mission {met[m]}: {won} won, {lost} lost", lines[4 + m]);
        }

        Assert.Matches(new Regex(@"^autoplay: 4 levels, 3 won, 1 lost, 0 failed, \d+\.\d s$"), lines[6]);
        var record = scene.Find<GameManager>()!.playerStorageSO!.ConcretePlayer;
        // The count reaches 4 with one level lost, so a loss counts as a mission played.
        Assert.Equal(4, record.TotalMissionCount);
        Assert.Equal(4, record.Level);
    }

    [Fact]
    public void Leaves_each_result_by_its_button_at_once_closing_a_promotion_first_and_is_paid_once()
    {
        drivers.Register(MissionType.Injection, new TouchBoxDriver());
        drivers.Register(MissionType.DrugDosage, new TouchBoxDriver());
        var manager = scene.Find<GameManager>()!;
        var parameters = manager.gameStorageSO!.GameBaseParameters;
        // The record has to be loaded before its experience can be changed, and the player is not
        // running yet, so the test steps the scene itself.
        TouchRunner.RunUntil(scene, () => manager.playerStorageSO!.IsLoaded, 5);
        var record = manager.playerStorageSO!.ConcretePlayer;
        // One win short of a promotion: the first result shows the pop-up over the card's button.
        record.PlayerExp = parameters.PositionCost * (int)record.ConcretePlayerPosition - 1;
        // These are copied before the run because the run changes the same record. The clock is
        // read after loading, so the loading time stays out of the limit checked below.
        var (coins, position, start) = (record.PlayerCoins, record.ConcretePlayerPosition, scene.Time.RealTime);

        var player = Run(3, 0);

        Assert.Equal((0, 3), (player.ExitCode, player.Won));
        // Each win pays once. A result paid by its button and again by its own close would push
        // the sum above three payments.
        Assert.Equal(coins + 3 * parameters.CoinForMission, record.PlayerCoins);
        Assert.Equal(position + 1, record.ConcretePlayerPosition);
        // Sitting out each result screen's own close would take 3 x 5 s of real time.
        Assert.InRange(scene.Time.RealTime - start, 0, 3 * 1.2);
    }

    [Fact]
    public void A_mission_without_a_driver_fails_the_run()
    {
        // Three levels are asked for, but the first failure ends the run. The summary therefore
        // counts one level and follows directly, with no mission line for the failed one.
        var player = Run(3, 0);
        Assert.Equal(1, player.ExitCode);
        Assert.Equal(1, player.Failed);
        Assert.Matches(new Regex(@"^level 1: (Injection|DrugDosage) failed 0\.0s \(no driver is registered for \w+\)$"), Lines[0]);
        Assert.StartsWith("autoplay: 1 levels, 0 won, 0 lost, 1 failed", Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_never_finishes_fails_after_the_timeout()
    {
        drivers.Register(MissionType.Injection, new IdleDriver());
        drivers.Register(MissionType.DrugDosage, new IdleDriver());
        var player = Run(2, 0);
        Assert.Equal(1, player.ExitCode);
        // The tenths are left open because time moves on in whole frames and need not land on 120
        // exactly.
        Assert.Matches(new Regex(@"^level 1: \w+ failed 120\.\ds \(did not finish within 120 s\)$"), Lines[0]);
    }

    [Fact]
    public void A_driver_that_throws_fails_the_run_and_is_logged()
    {
        drivers.Register(MissionType.Injection, new ThrowingDriver());
        drivers.Register(MissionType.DrugDosage, new ThrowingDriver());
        var player = Run(2, 0);
        Assert.Equal(1, player.ExitCode);
        Assert.Contains("(InvalidOperationException: driver broke)", Lines[0], StringComparison.Ordinal);
        // The failure has to show up twice: in the report line with its exception type, and in the
        // log as an error.
        Assert.Contains(((MemoryLog)scene.Services.Log).Entries, e => e.Level == LogLevel.Error && e.Message.Contains("driver broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_level_played_by_touch_returns_to_the_main_screen_looking_at_the_next_mission()
    {
        var storage = scene.Find<GameManager>()!.playerStorageSO!;
        var camera = scene.Find<CameraController>()!.Transform;
        TouchRunner.RunUntil(scene, () => storage.IsLoaded, 5);
        TouchRunner.Run(scene, Touches.Idle(100));
        var first = storage.ConcretePlayer.CurrentMission;
        var play = scene.Find<Game.ui.MainPanelController>()!.tapToPlayButton!.SceneObject;
        Assert.True(ScreenPoints.IsPressable(play));
        TouchRunner.Run(scene, Touches.Tap(ScreenPoints.Of(play)));
        var game = scene.FindAll<TestMiniGame>().Single(g => g.IsPlaying);
        Assert.Equal(first, game.missionType);

        // The driver is played directly, without AutoPlayer, so nothing presses the button on the
        // result screen. The last argument tells the driver when the mission is over.
        var context = new DriverContext(scene, first, game, true, () => !game.IsPlaying);
        TouchRunner.Run(scene, new TouchBoxDriver().Play(context, true));
        Assert.False(game.IsPlaying);
        Assert.False(ScreenPoints.IsPressable(play));
        // The record already points to the next mission while the play button is still out of
        // reach.
        var next = storage.ConcretePlayer.CurrentMission;
        Assert.NotEqual(first, next);

        // With no press, the result screen has to close by itself, so the wait allows 10 s, twice
        // the 5 s it takes to do so.
        Assert.True(TouchRunner.RunUntil(scene, () => ScreenPoints.IsPressable(play), 10));
        TouchRunner.Run(scene, Touches.Idle(5));
        var point = scene.FindAll<TestMiniGame>().Single(g => g.missionType == next).GetCameraPosition();
        Assert.True(System.Numerics.Vector3.Distance(point.Position, camera.Position) < 0.01f);
    }

    /// <summary>
    /// The expected lists fit a loss wherever (i + 1) * rate reaches a new whole number. At 0.3
    /// that is 1.2 for index 3, 2.1 for index 6 and 3.0 for index 9, while index 11 gives 3.6 and
    /// adds no loss.
    /// </summary>
    [Theory]
    [InlineData(0.0, "")]
    [InlineData(0.25, "3,7,11")]
    [InlineData(0.5, "1,3,5,7,9,11")]
    [InlineData(0.3, "3,6,9")]
    [InlineData(1.0, "0,1,2,3,4,5,6,7,8,9,10,11")]
    public void Losses_are_spread_evenly_over_the_run(double rate, string lost)
    {
        // Empty text is handled apart because Split would return one empty piece, which int.Parse
        // rejects.
        var expected = lost.Length == 0 ? Array.Empty<int>() : lost.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, 12).Where(i => AutoPlayer.ShouldLose(i, rate)));
    }

    private sealed class ThrowingDriver : IMissionDriver
    {
        public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
        {
            // An iterator's body does not run when Play is called, so the exception comes up only
            // when the second touch frame is asked for, in the middle of a level.
            yield return TouchFrame.Up;
            throw new InvalidOperationException("driver broke");
        }
    }
}
