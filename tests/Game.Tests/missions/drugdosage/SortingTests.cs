/*
 * Carries tablets to beakers with touch frames made by SortingDriver and checks the tablets, the
 * models in the beakers, the sounds and the results. Start begins a level and waits for the
 * camera, and Ctx supplies the context the driver works with. A release settles a tablet at once,
 * while the drop that follows takes time, so many checks come in pairs, before and after an
 * advance. One test starts the mission twice in the same world to check what the second start
 * resets.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.drugdosage;

/// <summary>Tablet sorting played with touches through the camera: a right drop, a wrong one after some sorted, the
/// last tablet, and tablets that stay locked between levels.</summary>
public sealed class SortingTests
{
    [Fact]
    public void A_tablet_dropped_into_its_beaker_sinks_in_and_lies_at_the_bottom()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var tablet = game.Tablets[0];
        var beaker = game.BeakerFor(tablet.DragObjectType)!;
        var models = game.ModelsIn(tablet.DragObjectType);
        Assert.All(models, m => Assert.False(m.ActiveSelf));

        w.Drive(SortingDriver.Carry(Ctx(w, true), tablet, beaker));
        Assert.True(tablet.IsUsed);
        // Only X and Z are compared, to three decimals: the tablet is centred over the beaker but
        // its height is still changing in the drop.
        Assert.Equal(beaker.Position.X, tablet.Transform.Position.X, 3);
        Assert.Equal(beaker.Position.Z, tablet.Transform.Position.Z, 3);
        Assert.True(tablet.SceneObject.ActiveSelf, "the tablet vanished before its drop");

        w.Harness.Advance(MiniGameSortingController.SortDropSeconds + 0.05f);
        Assert.False(tablet.SceneObject.ActiveSelf);
        // The models appear in list order, so the first tablet sorted of a kind shows the first
        // model and leaves the other two hidden.
        Assert.Equal(new[] { true, false, false }, models.Select(m => m.ActiveSelf));
        Assert.Contains(SoundType.PickUpBonus, w.Sounds);
        Assert.Empty(w.Results);
        Assert.True(game.IsStarted);
    }

    [Fact]
    public void The_last_tablet_sorted_wins_on_its_release_before_its_drop_has_ended()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var ctx = Ctx(w, true);
        var last = game.Tablets[^1];
        // All but the last tablet are sorted here, and the check after the loop shows that no
        // number short of the full set ends the level.
        foreach (var tablet in game.Tablets.Take(game.Tablets.Count - 1))
        {
            w.Drive(SortingDriver.Carry(ctx, tablet, game.BeakerFor(tablet.DragObjectType)!));
            w.Harness.Advance(0.3f);
        }

        Assert.Empty(w.Results);
        var models = game.ModelsIn(last.DragObjectType);
        // Counted before the last carry, because the win arrives on release while the model
        // appears only when the drop ends: with two shown before, there are still two at the win
        // and three after the drop.
        var shownBefore = models.Count(m => m.ActiveSelf);
        w.Drive(SortingDriver.Carry(ctx, last, game.BeakerFor(last.DragObjectType)!));
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.Equal(shownBefore, models.Count(m => m.ActiveSelf));

        w.Harness.Advance(MiniGameSortingController.SortDropSeconds + 0.05f);
        Assert.Equal(shownBefore + 1, models.Count(m => m.ActiveSelf));
        // Added over the three kinds, the visible models must equal the tablets, so none was lost
        // or shown twice.
        Assert.Equal(game.Tablets.Count, new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 }
            .Sum(k => game.ModelsIn(k).Count(m => m.ActiveSelf)));
    }

    [Fact]
    public void A_wrong_beaker_after_some_sorted_loses_at_once_and_locks_every_tablet_until_the_next_start()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var ctx = Ctx(w, false);
        var first = game.Tablets[0];
        w.Drive(SortingDriver.Carry(ctx, first, game.BeakerFor(first.DragObjectType)!));
        w.Harness.Advance(0.3f);
        var second = game.Tablets[1];
        var wrong = SortingDriver.WrongBeaker(game, second);

        w.Drive(SortingDriver.Carry(ctx, second, wrong));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Contains(SoundType.HittingTheBarrier, w.Sounds);
        // The height is read after the release, so only the fall through the beaker is measured:
        // from 1.0 the tablet must end below 0.6.
        var y = second.Transform.Position.Y;
        w.Harness.Advance(MiniGameSortingController.WrongDropSeconds);
        Assert.True(second.Transform.Position.Y < y - 0.4f, "the tablet did not fall through the wrong beaker");
        // IsUsed is what keeps a tablet from being picked up, so it must be set even on those that
        // were not touched in this level.
        Assert.All(game.Tablets, t => Assert.True(t.IsUsed, $"{t.SceneObject.Name} can still be picked up"));

        // A tablet let go over a beaker between levels counts for nothing: no second result, nothing dropped.
        var stray = game.Tablets[2];
        // The resting place is noted before the carry; finding the tablet exactly there afterwards
        // shows that the touches did not move it.
        var rest = stray.Transform.Position;
        w.Drive(SortingDriver.Carry(ctx, stray, game.BeakerFor(stray.DragObjectType)!));
        Assert.Equal(rest, stray.Transform.Position);
        Assert.Single(w.Results);
        Assert.DoesNotContain(w.Log.Entries, e => e.Message.Contains("was dropped", StringComparison.Ordinal));

        // The next start frees them, puts them back on the table and empties the beakers.
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        w.Results.Clear();
        Start(w);
        Assert.All(game.Tablets, t => Assert.False(t.IsUsed));
        Assert.All(game.Tablets, t => Assert.Equal(t.DefaultPosition, t.Transform.Position));
        Assert.All(game.Tablets, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.All(new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 },
            k => Assert.All(game.ModelsIn(k), m => Assert.False(m.ActiveSelf)));
    }

    [Fact]
    public void The_beaker_rings_show_only_while_a_tablet_is_held()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var rings = new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 }.Select(k => game.BeakerFor(k)!.SceneObject).ToList();
        Assert.All(rings, r => Assert.False(r.ActiveSelf));
        var tablet = game.Tablets[0];
        // Carry yields its touch frames one at a time. Stepping through them by hand allows a stop
        // after five, with the tablet still held, where Drive would play the carry to its end.
        var frames = SortingDriver.Carry(Ctx(w, true), tablet, game.BeakerFor(tablet.DragObjectType)!).GetEnumerator();
        for (var i = 0; i < 5 && frames.MoveNext(); i++)
        {
            w.Apply(frames.Current);
        }

        Assert.All(rings, r => Assert.True(r.ActiveSelf));
        // Plays the frames that are left, the release among them, after which the rings must be
        // hidden again.
        while (frames.MoveNext())
        {
            w.Apply(frames.Current);
        }

        Assert.All(rings, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void The_three_kinds_differ_in_shape_as_well_as_colour()
    {
        using var w = new MissionWorld();
        var game = w.Game<MiniGameSortingController>(MissionType.DrugDosage);
        var looks = new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 }
            .Select(k => game.Tablets.First(t => t.DragObjectType == k))
            .Select(t => t.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
            .Select(rs => (Shapes: string.Join("+", rs.Select(r => r.Mesh!.Kind).Order()), Colour: rs[0].Material!.Color))
            .ToList();
        Assert.Equal(3, looks.Select(l => l.Shapes).Distinct().Count());
        Assert.Equal(3, looks.Select(l => l.Colour).Distinct().Count());
    }

    /// <summary>
    /// Starts the level and then waits for the camera to reach the game's view, because the carries
    /// aim at screen points that depend on where the camera stands.
    /// </summary>
    private static MiniGameSortingController Start(MissionWorld w)
    {
        var game = w.Start<MiniGameSortingController>(MissionType.DrugDosage);
        w.Drive(w.Context(MissionType.DrugDosage, true).WaitForCamera(game.cameraPoint));
        return game;
    }

    private static Game.autoplay.DriverContext Ctx(MissionWorld w, bool win) => w.Context(MissionType.DrugDosage, win);
}
