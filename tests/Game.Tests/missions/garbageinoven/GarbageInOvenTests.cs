/*
 * Checks the incinerator mission's rules: how the goal follows from the drawn count, what loses
 * the game, and what a lost game leaves behind. Each test builds its own MissionWorld, starts the
 * controller through it, then moves time on with the harness or drives a routine of touches, and
 * reads the results the world collected. Fields that shape the draw have to be set before the
 * start.
 */
using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.garbageinoven;

/// <summary>The incinerator belt played through the camera: waste dragged off the moving belt into the oven.</summary>
public sealed class GarbageInOvenTests
{
    /// <summary>
    /// Three quarters are rounded down: 5 gives 3.75 and so 3, 9 gives 6.75 and so 6, 14 gives 10.5
    /// and so 10.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(9, 6)]
    [InlineData(14, 10)]
    public void The_goal_is_three_quarters_of_the_draw_and_the_counter_starts_at_zero_over_it_in_red(int drawn, int goal)
    {
        using var w = new MissionWorld();
        // The controller is fetched before the start so the draw can be pinned: the upper bound is
        // exclusive, so 5 and 6 can only give 5.
        var game = w.Game<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        (game.minTrashCount, game.maxTrashCount) = (drawn, drawn + 1);

        w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);

        Assert.Equal(drawn, game.trashCount);
        Assert.Equal(goal, game.CountToOven);
        Assert.Equal($"0/<color=red>{goal}</color>", game.textCountToOven!.Content);
        Assert.Equal(MiniGameGarbageInOvenController.SlotCount, game.SpawnedTrash.Count);
    }

    [Fact]
    public void Burning_a_no_burn_item_loses_once_though_it_is_used_and_the_fire_stops()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        Assert.True(game.Mouth!.SceneObject.ActiveSelf is false, "the mouth's marker shows only while an item is held");
        var sound = w.Find<Game.audio.SoundManager>();
        bool Fire() => sound.AudioSourceObjects.Any(p => p.IsBusy && p.SourceSoundType == SoundType.Fire);
        Assert.True(Fire(), "the fire should roar while the door is open");
        // Read while the fire is on, so the check after the loss can show that exactly one request
        // was withdrawn.
        var polling = sound.ContinuousRequestCount;

        // No real count is -1, so an untouched tuple shows that the handler did not run.
        var atResult = (NoBurnUsed: -1, Burned: -1);
        // The counts are taken inside the finish event, as they stand when the level ends and not
        // after the driver's routine has run on.
        Action<LevelResult> look = _ => atResult = (game.SpawnedTrash.Count(i => i.NotMove && i.IsUsed), game.CountInOven);
        GameManager.LevelFinishAction += look;

        w.Drive(new GarbageInOvenDriver().Play(w.Context(MissionType.GarbageInOven, false), false));
        GameManager.LevelFinishAction -= look;

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Equal((1, 0), atResult);
        Assert.Contains(SoundType.HittingTheBarrier, w.Sounds);
        Assert.False(game.IsRunning);
        Assert.All(game.SpawnedTrash, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.False(Fire(), "the fire should stop with the mission");
        Assert.Equal(polling - 1, sound.ContinuousRequestCount);
        w.Harness.Advance(1.1f);
        Assert.Equal(0f, game.pivotOven!.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void An_item_let_go_short_of_the_oven_jumps_back_into_its_slot_on_the_belt()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        var ctx = w.Context(MissionType.GarbageInOven, true);
        w.Drive(ctx.WaitForCamera(game.cameraPoint));
        w.Harness.Advance(2f);
        var items = game.SpawnedTrash;
        // The last slot is left out because the item behind, at i + 1, is needed below to measure
        // the gap.
        var i = Enumerable.Range(0, items.Count - 1).First(k => game.Belt!.IsOnRun(items[k].Transform.Position));
        var item = items[i];
        var halfway = (item.Transform.Position + game.Mouth!.Position) * 0.5f + new Vector3(0f, 0.3f, 0f);

        // Both ends are passed as functions, so the item's screen point can be worked out while
        // the belt carries it along.
        w.Drive(Touches.Drag(() => ctx.ScreenOf(TreatmentDriver.GripOf(item)), () => ctx.ScreenOf(halfway), frames: 20));
        w.Harness.Step(2);

        Assert.Empty(w.Results);
        Assert.False(item.IsUsed);
        // The belt moves on during the drag, so the slot is checked by the distance to the
        // neighbour and not by a remembered position.
        var gap = items[i].Transform.Position - items[i + 1].Transform.Position;
        Assert.Equal(game.offsetConveyerTrash, gap.Length(), 3);
        Assert.Equal(items[i + 1].Transform.Position.Y, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_belt_reaching_its_end_loses_once_and_every_lost_game_reuses_the_same_pool()
    {
        using var w = new MissionWorld();
        for (var game = 0; game < 3; game++)
        {
            var oven = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
            // The distance left divided by the speed gives the seconds to the end; the game is
            // checked 1 s before that moment and 0.5 s after it.
            var run = (oven.beltEndZ - oven.Belt!.MainPlatform.LocalPosition.Z) / oven.conveyorSpeed;
            w.Harness.Advance(run - 1f);
            // Results pile up over the rounds, so before this loss there is one for each game
            // already played.
            Assert.Equal(game, w.Results.Count);

            w.Harness.Advance(1.5f);

            Assert.Equal(game + 1, w.Results.Count);
            Assert.All(w.Results, r => Assert.Equal(LevelResult.lose, r));
            Assert.Equal(MiniGameGarbageInOvenController.SlotCount, oven.SpawnedTrash.Count);
            Assert.Equal(oven.Belt.MainPlatformZ, oven.Belt.MainPlatform.LocalPosition.Z, 4);
            Assert.False(oven.IsRunning);
            w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        }
    }
}
