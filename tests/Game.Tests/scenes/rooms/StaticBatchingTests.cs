using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.scenes.rooms;

/// <summary>
/// The rooms' shells and furniture are merged into static batches when they are built. Whatever the game does with a
/// room while it is played (missions set up in it, patients, tools, the camera gliding along the row), no merged part
/// may move, change colour or be hidden on its own: its picture is baked into the batch and would not follow.
/// </summary>
public sealed class StaticBatchingTests : StaticsReset
{
    [Fact]
    public void Every_room_is_batched_and_no_merged_part_changes_while_levels_are_played()
    {
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, new GameOptions
        {
            Seed = 7,
            LoadingSeconds = 0f,
            AutoplayLevels = 10,
            AutoplayLossRate = 0.3,
            ContentDir = PanelsWorld.ContentDir,
        }, TextWriter.Null);
        var batches = Batches(app.Scene);
        var rooms = app.Context.Dependencies.RoomControllers;
        Assert.NotEmpty(rooms);
        Assert.All(rooms, room => Assert.Contains(batches, b => b.Root.Transform.IsChildOf(room.Transform) || b.Root == room.SceneObject));
        // Most of a room's shell is static: far fewer of its renderers are left to draw than parts were merged. The
        // mission set-ups in the rooms' slots move and change, so they draw on their own and are not counted here.
        var merged = batches.Sum(b => b.SourceCount);
        var slots = app.Scene.FindAll<HospitalLadder.Game.hospital.MissionSlot>(includeInactive: true);
        var leftInShells = app.Scene.Rendering.Renderers.Count(r =>
            rooms.Any(room => r.Transform.IsChildOf(room.Transform)) && !slots.Any(slot => r.Transform.IsChildOf(slot.Transform)));
        Assert.True(merged > leftInShells, $"{merged} parts merged, {leftInShells} renderers of the shells left");

        var frames = 0;
        while (!app.IsFinished && frames < 60 * 60 * 10)
        {
            app.Frame(1f / 60f);
            if (++frames % 30 == 0)
            {
                AssertUnchanged(batches, frames);
            }
        }

        Assert.True(app.IsFinished, "the levels did not finish");
        Assert.Equal(0, app.ExitCode);
        AssertUnchanged(batches, frames);
        app.Quit();
    }

    [Fact]
    public void Without_batching_every_part_draws_on_its_own()
    {
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, new GameOptions { Seed = 7, LoadingSeconds = 0f, StaticBatching = false, ContentDir = PanelsWorld.ContentDir }, TextWriter.Null);
        Assert.Empty(Batches(app.Scene));
        app.Quit();
    }

    private static List<StaticBatch> Batches(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(includeInactive: true, renderers);
        }

        return renderers.Select(r => r.Batch).OfType<StaticBatch>().Distinct().ToList();
    }

    private static void AssertUnchanged(List<StaticBatch> batches, int frame)
    {
        foreach (var b in batches)
        {
            var change = b.FindChange();
            Assert.True(change is null, $"frame {frame}, batch of '{b.Root.Name}': {change}");
        }
    }
}
