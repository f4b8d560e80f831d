/*
 * Drives levels from start-up to a win or a loss through GameManager's static actions and checks
 * the order of what follows. A test builds a FlowWorld with a catalogue and scene parts, starts
 * it, and calls RecordBus once the set-up is over, so that Events holds only the later sounds,
 * camera moves, panels and analytics reports. TestMiniGame takes the place of real mini-games: its
 * Win and Lose end the level. The static actions outlive a single test, so each world has to be
 * disposed.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.core;

public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// Set inside each test because the catalogues differ. Dispose accepts null in case a test
    /// fails before its world exists.
    /// </summary>
    private FlowWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// Builds a started world with one room and one mini-game per mission. The mission's enum
    /// number becomes the camera's z position, so a camera event tells which mission it belongs to:
    /// Injection, number 1, gives (0, 3, 1).
    /// </summary>
    private FlowWorld OneRoom(params MissionType[] missions)
    {
        var parts = missions.Select(m => new ObjectsPart(() => TestMiniGame.Create(m, new(0, 3, (int)m), new(30, 0, 0)))).ToArray();
        world = new FlowWorld(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0, missions)), parts);
        world.Start();
        return world;
    }

    /// <summary>
    /// Needs a world already built, and throws if no mini-game in the scene plays the given
    /// mission.
    /// </summary>
    private TestMiniGame Game(MissionType type) =>
        world!.Scene.FindAll<TestMiniGame>().First(g => g.missionType == type);

    [Fact]
    public void Start_up_raises_game_start_then_loading_starts_music_and_points_the_camera()
    {
        world = new FlowWorld(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0, MissionType.Injection)),
            new ObjectsPart(() => TestMiniGame.Create(MissionType.Injection, new(1, 3, 2))));
        // Start is not called here: the handler and the recorder have to be in place before the
        // first Step, which is the frame that raises GameStartAction.
        var started = 0;
        GameManager.GameStartAction += () => started++;
        world.RecordBus();
        world.Step();
        Assert.Equal(1, started);
        world.Storage.LoadPlayer();
        Assert.Equal(["music MainMelody", "camera (1, 3, 2) (30, 0, 0)"], world.Events);
        // Later frames must not raise the start action again.
        world.Step(2);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Starting_a_level_runs_its_steps_in_order()
    {
        var w = OneRoom(MissionType.Injection);
        w.RecordBus();
        GameManager.LevelStartAction!();
        // The whole list is compared, so an extra, missing or swapped step fails. The camera and
        // the panel come before the mini-game starts, and the tutorial request comes last.
        Assert.Equal(
        [
            "sound Start",
            "camera (0, 3, 1) (30, 0, 0)",
            "panel Game",
            "level_start level_number=1",
            "start Injection",
            "finish-view Injection",
            "tutorial True Injection",
        ], w.Events);
        // The mission is counted when the level starts. The win and loss tests still find 1 after
        // the finish, so finishing adds nothing.
        Assert.Equal(1, w.Player.TotalMissionCount);
        Assert.Equal(1, Game(MissionType.Injection).Starts);
        Assert.True(w.Manager.IsLevelRunning);
    }

    [Fact]
    public void A_won_level_reports_whole_seconds_pays_experience_and_chooses_the_next_mission_before_the_result_panel()
    {
        var w = OneRoom(MissionType.Injection, MissionType.FillAGlass, MissionType.CheckChange);
        var first = w.Player.CurrentMission;
        GameManager.LevelStartAction!();
        // The report drops the fraction instead of rounding: 12.9 seconds become 12, and the 3.2
        // seconds of the lost level become 3.
        w.Advance(12.9);
        w.RecordBus();
        // Captures the current mission at the moment the result panel is requested. If the next
        // mission were chosen after that, this value would still be the finished one and differ
        // from the later reading.
        MissionType? currentWhenPanelOpened = null;
        HospitalLadder.Game.ui.UIController.ShowUIPanelAloneAction += _ => currentWhenPanelOpened = w.Player.CurrentMission;
        Game(first).Win();

        Assert.Equal(["level_finish level_number=1 result=win time=12", "sound Win", "panel LevelResult"], w.Events);
        Assert.Equal(LevelResult.win, GameManager.ConcretelevelResult);
        Assert.NotEqual(first, w.Player.CurrentMission);
        Assert.Equal(w.Player.CurrentMission, currentWhenPanelOpened);
        Assert.Equal(1, w.Player.PlayerExp);
        Assert.Equal(2, w.Player.Level);
        Assert.Equal(1, w.Player.TotalMissionCount);
        Assert.False(w.Manager.IsLevelRunning);

        // Back on the main screen the camera looks at the new mission's scene.
        w.Events.Clear();
        GameManager.MoveCameraToMissionAction!();
        Assert.Equal([$"camera (0, 3, {(int)w.Player.CurrentMission}) (30, 0, 0)"], w.Events);
    }

    [Fact]
    public void A_lost_level_changes_nothing_but_the_count_and_result()
    {
        var w = OneRoom(MissionType.Injection, MissionType.FillAGlass);
        var first = w.Player.CurrentMission;
        GameManager.LevelStartAction!();
        w.Advance(3.2);
        w.RecordBus();
        Game(first).Lose();

        // A loss produces the same three steps as a win, with another result and sound. The
        // mission, experience and level stay as they were, so the same mission comes up again.
        Assert.Equal(["level_finish level_number=1 result=lose time=3", "sound Lose", "panel LevelResult"], w.Events);
        Assert.Equal(LevelResult.lose, GameManager.ConcretelevelResult);
        Assert.Equal(first, w.Player.CurrentMission);
        Assert.Equal(0, w.Player.PlayerExp);
        Assert.Equal(1, w.Player.Level);
        Assert.Equal(1, w.Player.TotalMissionCount);
    }

    [Fact]
    public void A_second_report_of_the_same_level_is_ignored()
    {
        var w = OneRoom(MissionType.Injection, MissionType.FillAGlass);
        GameManager.LevelStartAction!();
        // Raises the finish action directly, without a mini-game, to get two reports for one
        // start. The second finds no running level and only logs a warning; paying it would bring
        // experience to 2 and the level to 3.
        GameManager.LevelFinishAction!(LevelResult.win);
        GameManager.LevelFinishAction!(LevelResult.win);
        Assert.Equal(1, w.Player.PlayerExp);
        Assert.Equal(2, w.Player.Level);
        Assert.Single(w.Analytics.Reports, r => r.Name == "level_finish");
        Assert.Contains(w.Warnings, m => m.Contains("no level was running", StringComparison.Ordinal));
    }

    [Fact]
    public void Of_two_mini_games_for_one_mission_the_first_gives_the_camera_and_both_start()
    {
        // The two mini-games share a mission but have different camera positions, so the camera
        // event shows which of them was used.
        world = new FlowWorld(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0, MissionType.MRI)),
            new ObjectsPart(() => TestMiniGame.Create(MissionType.MRI, new(1, 1, 1)), () => TestMiniGame.Create(MissionType.MRI, new(2, 2, 2))));
        world.Start();
        world.RecordBus();
        GameManager.LevelStartAction!();
        Assert.Contains("camera (1, 1, 1) (30, 0, 0)", world.Events);
        Assert.All(world.Scene.FindAll<TestMiniGame>(), g => Assert.Equal(1, g.Starts));
    }

    [Fact]
    public void A_saved_mission_that_nothing_here_plays_is_replaced_by_a_playable_one()
    {
        // WashTool is in the catalogue, but no scene part plays it, so being listed in a room is
        // not enough to keep a saved mission.
        world = new FlowWorld(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0, MissionType.Injection, MissionType.WashTool)),
            new ObjectsPart(() => TestMiniGame.Create(MissionType.Injection)));
        // The save has to be stored before Start, which loads it.
        world.Store.SetString("_playerSave", "{\"currentMission\":" + (int)MissionType.WashTool + "}");
        world.Start();
        Assert.Equal(MissionType.Injection, world.Player.CurrentMission);
        Assert.Contains(world.Warnings, m => m.Contains("saved mission WashTool", StringComparison.Ordinal));
        GameManager.LevelStartAction!();
        Assert.Equal(1, world.Scene.Find<TestMiniGame>()!.Starts);
    }

    [Fact]
    public void The_music_request_always_holds()
    {
        var w = OneRoom(MissionType.Injection);
        // The music request carries a condition along with the sound. The test keeps that delegate
        // and calls it itself to see that it returns true.
        Func<bool>? condition = null;
        HospitalLadder.Game.audio.SoundManager.PlaySomeSoundContinuous += (_, c) => condition = c;
        w.Manager.PlayMusic();
        Assert.True(condition!());
    }
}
