using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// Every playable mission, won once and lost once by its own driver through the real camera, panels and touches,
/// from the play button to the main screen: the result screen says how it went and the saved record counts it.
/// The rows are the game's mission list.
/// </summary>
public sealed class MissionPlayThroughTests
{
    private static IEnumerable<MissionType> Rows => MissionModules.All.Select(m => m.Mission);

    public static TheoryData<MissionType, bool> PlayThroughs()
    {
        var data = new TheoryData<MissionType, bool>();
        foreach (var mission in Rows)
        {
            data.Add(mission, true);
            data.Add(mission, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlayThroughs))]
    public void A_level_is_played_to_its_result_screen_and_counted_in_the_saved_record(MissionType mission, bool win)
    {
        using var w = new MissionWorld(saved: new Player { playerCoins = 5 });
        var before = (w.Player.PlayerCoins, w.Player.Level, w.Player.TotalMissionCount, w.Player.PlayerExp);

        var game = w.Play(mission, win);

        Assert.Equal(new[] { win ? LevelResult.win : LevelResult.lose }, w.Results);
        Assert.False(game.IsStarted);
        Assert.False(game.IsResultOwed);
        var finish = w.Find<Game.ui.FinishLevelController>();
        if (!win)
        {
            // The loss is in; its card waits while the mission shows the mistake, then says why in one line.
            Assert.False(w.Find<Game.ui.ResultPanelController>().panelContainer!.SceneObject.ActiveInHierarchy, "the Fail card covers the mistake");
            w.Harness.AdvanceReal(Game.ui.ResultPanelController.MistakeSeconds);
            Assert.True(finish.failReasonText!.SceneObject.ActiveInHierarchy, "the Fail card says nothing of why");
            if (mission is not (MissionType.WashTool or MissionType.Ironing))
            {
                Assert.NotEqual(Game.ui.FailReasons.Unknown, finish.failReasonText.Content);
            }
        }
        else
        {
            Assert.False(finish.failReasonText!.SceneObject.ActiveInHierarchy, "a win shows a reason to fail");
        }

        Assert.True(w.Find<Game.ui.ResultPanelController>().panelContainer!.SceneObject.ActiveInHierarchy, "the result screen is not open");
        Assert.Equal(win ? "Complete" : "Fail", finish.missionResultText!.Content);
        Assert.Equal(w.Ctx.MissionsStorage.GetMisiion(mission)!.Description, finish.missioNameText!.Content);

        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        Assert.True(w.Main.panelContainer!.SceneObject.ActiveInHierarchy, "the main screen did not come back");
        var saved = w.SavedRecord();
        Assert.Equal(before.TotalMissionCount + 1, saved.TotalMissionCount);
        if (win)
        {
            Assert.Equal(before.Level + 1, saved.Level);
            Assert.True(saved.PlayerCoins > before.PlayerCoins, "a win paid no coins");
            Assert.True(saved.PlayerExp > before.PlayerExp, "a win gave no experience");
        }
        else
        {
            Assert.Equal((before.Level, before.PlayerCoins, before.PlayerExp), (saved.Level, saved.PlayerCoins, saved.PlayerExp));
            Assert.Equal(mission, saved.CurrentMission);
        }

        // Nothing more is reported after the level: the one result stands.
        w.Harness.AdvanceReal(2f);
        Assert.Single(w.Results);

        // Nor is anything it set moving still falling: a body that never lands keeps the physics busy for good.
        Assert.Empty(w.Scene.Physics.Bodies.Where(b => !b.IsKinematic && !b.IsSleeping).Select(b => $"{b.SceneObject.Name} at {b.Transform.Position}"));
    }

    [Fact]
    public void Every_catalogue_mission_has_a_module_whose_room_controller_and_driver_play_it()
    {
        var catalogue = ContentLoader.Load(PanelsWorld.ContentDir).Missions.rooms;
        Assert.Equal(catalogue.SelectMany(r => r.missions).Select(m => m.missionType).Distinct().Order(), Rows.Order());

        using var w = new MissionWorld();
        var games = w.Scene.FindAll<IInterfaceMiniGame>(includeInactive: true);
        Assert.All(MissionModules.All, module =>
        {
            Assert.Equal(catalogue.Single(r => r.missions.Exists(m => m.missionType == module.Mission)).roomType, module.Room);
            Assert.IsType(module.Controller, Assert.Single(games, g => g.GetMissionType() == module.Mission));
            Assert.Same(module.Driver, w.Drivers.For(module.Mission));
        });
    }
}
