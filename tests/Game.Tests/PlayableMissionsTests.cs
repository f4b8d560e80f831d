/*
 * Checks that missions without a mini-game are removed from the room catalogue before play can
 * pick them. The first test calls the filter directly with a set of playable missions; the second
 * builds a FlowWorld, where the playable set comes from the mini-games in the scene, and then
 * plays several levels.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests;

public sealed class PlayableMissionsTests : IDisposable
{
    /// <summary>
    /// Stays null in the test that builds no world, hence the conditional dispose.
    /// </summary>
    private FlowWorld? world;

    public void Dispose() => world?.Dispose();

    [Fact]
    public void Missions_nobody_plays_are_dropped_from_their_rooms_with_one_warning_each()
    {
        var catalogue = FlowWorld.Catalogue(
            FlowWorld.Room(RoomType.Registry, 6, 0, MissionType.Injection, MissionType.MRI, MissionType.FillAGlass),
            FlowWorld.Room(RoomType.Ward, 6, 0, MissionType.Straitjackets));
        var log = new MemoryLog();
        // The filter edits the catalogue's rooms in place and returns what it removed, in room
        // order.
        var dropped = PlayableMissions.DropUnplayable(catalogue, new HashSet<MissionType> { MissionType.Injection, MissionType.FillAGlass }, log);

        Assert.Equal([MissionType.MRI, MissionType.Straitjackets], dropped);
        Assert.Equal([MissionType.Injection, MissionType.FillAGlass], catalogue.rooms[0].RoomMissions.Select(m => m.GetMissionType));
        // A room that loses its last mission stays in the catalogue with an empty list.
        Assert.Empty(catalogue.rooms[1].RoomMissions);
        Assert.Equal(
        [
            "mission MRI has no mini-game in this build; it is left out of play",
            "mission Straitjackets has no mini-game in this build; it is left out of play",
        ], log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_built_scene_asks_its_mini_games_even_hidden_ones_and_play_only_ever_picks_what_can_be_played()
    {
        var catalogue = FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0,
            MissionType.Injection, MissionType.MRI, MissionType.FillAGlass, MissionType.WashTool));
        world = new FlowWorld(catalogue, new ObjectsPart(
            () => TestMiniGame.Create(MissionType.Injection),
            () =>
            {
                var hidden = TestMiniGame.Create(MissionType.FillAGlass);
                // An inactive mini-game must still count as playable, or its mission would be
                // dropped too.
                hidden.SetActive(false);
                return hidden;
            }));

        // Four missions are listed and two have mini-games, so MRI and WashTool give one warning
        // each.
        Assert.Equal(2, world.Warnings.Count(w => w.EndsWith("it is left out of play", StringComparison.Ordinal)));
        Assert.Equal([MissionType.Injection, MissionType.FillAGlass], catalogue.rooms[0].RoomMissions.Select(m => m.GetMissionType));

        world.Start();
        for (var level = 0; level < 6; level++)
        {
            // Checks the mission that play picked, before the next line overrides it.
            Assert.Contains(world.Player.CurrentMission, new[] { MissionType.Injection, MissionType.FillAGlass });
            // Each level is then played as Injection, whose mini-game is the visible one.
            world.Player.CurrentMission = MissionType.Injection;
            GameManager.LevelStartAction!();
            // Single also proves that exactly one mini-game is running; winning it leads to the
            // pick checked on the next pass.
            world.Scene.FindAll<TestMiniGame>().Single(g => g.IsPlaying).Win();
        }
    }
}
