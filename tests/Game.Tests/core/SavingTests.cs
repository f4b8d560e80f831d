/*
 * Counts the writes to the store around finishing a level, pausing, quitting, hiding the manager
 * and tearing down the scene. The constructor starts a fresh world for each test, and each scene
 * event is then raised directly and SaveCount read.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.core;

public sealed class SavingTests : IDisposable
{
    private readonly FlowWorld world = new(
        FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0, MissionType.Injection, MissionType.FillAGlass)),
        new ObjectsPart(() => TestMiniGame.Create(MissionType.Injection), () => TestMiniGame.Create(MissionType.FillAGlass)));

    /// <summary>
    /// No frame is stepped here, and the store has not been written yet, which is why the tests
    /// below can expect exact totals such as 1.
    /// </summary>
    public SavingTests() => world.Start();

    public void Dispose() => world.Dispose();

    private int Saves => world.Store.SaveCount;

    [Fact]
    public void A_finished_level_is_saved_at_once_and_pausing_saves_once_more_and_resuming_does_not()
    {
        // Steps one frame before taking the baseline, so that a save caused by loading is not
        // credited to the level.
        world.Step(1);
        var afterLoad = Saves;
        GameManager.LevelStartAction!();
        world.Scene.FindAll<TestMiniGame>().First(g => g.IsPlaying).Win();
        world.Step(1);
        Assert.Equal(afterLoad + 1, Saves);
        Assert.Contains("\"playerExp\":1", world.Store.GetString("_playerSave"), StringComparison.Ordinal);
        // Idle frames must not write again, since nothing has changed.
        world.Step(5);
        Assert.Equal(afterLoad + 1, Saves);

        world.Scene.NotifyApplicationPause(true);
        Assert.Equal(afterLoad + 2, Saves);
        world.Scene.NotifyApplicationPause(false);
        Assert.Equal(afterLoad + 2, Saves);
    }

    [Fact]
    public void Quitting_saves()
    {
        world.Scene.NotifyApplicationQuit();
        Assert.Equal(1, Saves);
        Assert.True(world.Store.HasKey("_playerSave"));
    }

    [Fact]
    public void Tearing_the_scene_down_saves_when_the_manager_becomes_inactive_and_when_it_is_destroyed()
    {
        world.Player.AddPlayerCoins(40);
        world.Scene.Teardown();
        // Teardown first deactivates the manager and then destroys it, and both moments save.
        Assert.Equal(2, Saves);
        Assert.Contains("\"playerCoins\":40", world.Store.GetString("_playerSave"), StringComparison.Ordinal);
    }

    [Fact]
    public void Hiding_the_manager_saves()
    {
        var manager = world.Manager.SceneObject;
        manager.SetActive(false);
        Assert.Equal(1, Saves);
        manager.SetActive(true);
        // Becoming active again does not write; only the change to inactive does.
        Assert.Equal(1, Saves);
    }
}
