/*
 * Plays the botox mission in a simulated world and checks its results, swelling, vibrations and
 * spot marks. Most tests call Start, which waits for the camera, then PutInPlace, which drags the
 * syringe to the right spot and waits for the close-up; only then can the plunger be pushed.
 * Results collect in the world's Results list, so an empty list means that nothing has been
 * decided yet. Each test builds and disposes its own world.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.pumpingbotox;

/// <summary>Pumping botox played with touches through the camera and the real hold area: the spots, the hold
/// button's short press and long hold, the swelling that plays only while held, the delayed win and the new patient.</summary>
public sealed class BotoxTests
{
    [Fact]
    public void A_crossed_out_spot_loses_at_once_and_locks_the_syringe()
    {
        using var w = new MissionWorld(saved: Owning());
        var game = Start(w);
        var wrong = game.Syringe!.NonCorrectPoints![0].SceneObject.GetComponent<PointObject>()!;
        Assert.False(wrong.IsCorrect);
        // The drag goes through the same driver as a correct one; only the target differs, so the
        // loss comes from the spot and not from how the syringe was moved.
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.PumpingBotox, false), game.Syringe, wrong));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Contains(SoundType.HittingTheWall, w.Sounds);
        Assert.True(game.Syringe.IsUsed);
        // The lost syringe is back at its default position as soon as the drag ends, with no
        // further frames stepped.
        Assert.Equal(game.Syringe.DefaultPosition, game.Syringe.Transform.Position);
    }

    [Fact]
    public void Starting_leaves_the_reception_computer_of_another_room_alone()
    {
        using var w = new MissionWorld(saved: Owning());
        // Collects what the computer's event raises from before the start onwards. IsStarted is
        // checked first, so the empty list cannot come from a game that never began.
        var woken = new List<bool>();
        Game.missions.checkchange.ComputerController.EnableButtonsAction += woken.Add;
        var game = Start(w);
        Assert.True(game.IsStarted);
        Assert.Empty(woken);
    }

    /// <summary>
    /// Reads the swelling's clip time around a tap, a pause and a hold: it must stand still through
    /// the pause and advance at a fixed rate through the hold.
    /// </summary>
    [Fact]
    public void A_short_press_neither_wins_nor_loses_and_the_swelling_moves_only_while_held()
    {
        using var w = new MissionWorld(saved: Owning());
        var game = Start(w);
        var ctx = w.Context(MissionType.PumpingBotox, true);
        PutInPlace(w, game, ctx);
        // HoldPoint gives a function, so the screen point is asked for again at each touch.
        var hold = PlungerDriving.HoldPoint(ctx);
        var swelling = game.LoseAnimator!;
        Assert.Equal(0f, swelling.ClipTime);

        // One frame of holding: the plunger hardly moves, nothing is decided, the liquid is back.
        w.Harness.Tap(hold());
        w.Harness.Step(2);
        Assert.Empty(w.Results);
        Assert.True(game.IsUse);
        Assert.Equal(game.scaleFrom, game.scaleModel!.LocalScale);
        var afterTap = swelling.ClipTime;

        // Let go: the swelling holds still.
        w.Harness.Step(30);
        Assert.Equal(afterTap, swelling.ClipTime);

        // Holding moves it on, at 0.7 of its speed.
        w.Harness.TouchDown(hold());
        // Six frames pass before the first reading, so the start of the press stays out of the
        // measured stretch.
        w.Harness.Step(6);
        var held = swelling.ClipTime;
        w.Harness.Step(12);
        // Twelve frames at 60 a second are 0.2 s; at 0.7 speed the clip moves 0.14 s, and 0.01 s
        // either way is allowed.
        Assert.InRange(swelling.ClipTime - held, 0.7f * 12 / 60f - 0.01f, 0.7f * 12 / 60f + 0.01f);
        w.Harness.Release();
        w.Harness.Step(2);
    }

    [Fact]
    public void Holding_to_the_end_loses_even_past_the_mark_after_one_cue()
    {
        using var w = new MissionWorld(saved: Owning());
        var game = Start(w);
        var ctx = w.Context(MissionType.PumpingBotox, false);
        PutInPlace(w, game, ctx);
        // Vibrations made while the syringe was put in place are subtracted below, so only those
        // of the push count.
        var calls = w.Vibrator.TotalCalls;
        w.Drive(PlungerDriving.Push(ctx, game, PlungerDriving.Hold.HoldToEnd));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // One cue on the way through the window, one pulse for letting go of nothing (the touch's own release is
        // on the panel, which does not vibrate).
        Assert.Equal(1, w.Vibrator.TotalCalls - calls);
        // The face swelled up while the button was held, and stays so.
        var swelling = game.LoseAnimator!.SceneObject.Transform.Find("Lips")!;
        // The swelling is read from the scale of the Lips object, which shows that the animation
        // reached the face and not only the animator's clock.
        Assert.True(swelling.LocalScale.X > 0.02f, $"the lips did not swell: {swelling.LocalScale}");
        Assert.False(w.Scene.Find<GamePanelController>()!.holdImage!.SceneObject.ActiveInHierarchy, "the hold prompt stays up");
    }

    /// <summary>
    /// Follows the win through two waits: no result comes with the push itself, the win comes after
    /// DurationFinish, and the patient's skin changes NewPatientSeconds later.
    /// </summary>
    [Fact]
    public void Letting_go_at_the_mark_wins_after_the_finishing_wait_and_a_new_patient_sits_down_six_seconds_later()
    {
        using var w = new MissionWorld(saved: Owning());
        var game = Start(w);
        var ctx = w.Context(MissionType.PumpingBotox, true);
        PutInPlace(w, game, ctx);
        var patient = game.Patient!.CurrentSkin;
        w.Drive(PlungerDriving.Push(ctx, game, PlungerDriving.Hold.AtTheMark));
        Assert.Empty(w.Results);
        // The game has stopped and still owes its result: the state between letting go and the
        // reported win.
        Assert.False(game.IsStarted);
        Assert.True(game.IsResultOwed);

        var wait = w.Ctx.MissionsStorage.GetMisiion(MissionType.PumpingBotox)!.DurationFinish;
        // The two steps bracket the wait: 0.1 s before its end there is no result, 0.1 s after it
        // the win is there.
        w.Harness.AdvanceReal(wait - 0.1f);
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(0.2f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.Equal(game.moveFrom, game.Plunger!.LocalPosition);

        // The clock already stands 0.1 s past the finishing wait, so this stops 0.2 s short of the
        // change and the next 0.5 s ends 0.3 s beyond it.
        w.Harness.AdvanceReal(MiniGamePumpingBotoxController.NewPatientSeconds - 0.3f);
        Assert.Same(patient, game.Patient.CurrentSkin);
        w.Harness.AdvanceReal(0.5f);
        Assert.NotSame(patient, game.Patient.CurrentSkin);
        Assert.False(game.LoseAnimator!.GetBool(MiniGamePumpingBotoxController.LoseParameter));
    }

    [Fact]
    public void The_spots_show_only_while_the_syringe_is_held_and_the_right_one_is_told_apart_by_more_than_colour()
    {
        using var w = new MissionWorld(saved: Owning());
        var game = Start(w);
        // The correct spot comes first, so spots[0] is the right one and Skip(1) leaves the wrong
        // ones.
        var spots = new[] { game.Syringe!.CorrectPoint! }.Concat(game.Syringe.NonCorrectPoints!).ToList();
        Assert.All(spots, s => Assert.False(s.SceneObject.ActiveSelf));
        var right = spots[0].SceneObject.GetComponent<PointObject>()!;
        Assert.True(right.IsCorrect);
        Assert.Equal("RightMark", right.Mark!.Name);
        Assert.All(spots.Skip(1), s => Assert.Equal("WrongMark", s.SceneObject.GetComponent<PointObject>()!.Mark!.Name));

        var ctx = w.Context(MissionType.PumpingBotox, true);
        // The drag's frames are stepped by hand instead of through Drive, so the test can stop
        // after five of them and look at the spots while the syringe is still held.
        var frames = TreatmentDriver.DragTo(ctx, game.Syringe, right).GetEnumerator();
        for (var i = 0; i < 5 && frames.MoveNext(); i++)
        {
            w.Apply(frames.Current);
        }

        Assert.All(spots, s => Assert.True(s.SceneObject.ActiveSelf));
        // Plays the rest of the same drag from where it stopped; the release at its end hides the
        // spots and puts the syringe to use.
        while (frames.MoveNext())
        {
            w.Apply(frames.Current);
        }

        Assert.All(spots, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.True(game.IsUse);
    }

    /// <summary>A record that owns the plastics room, so its patient can wear any owned skin.</summary>
    private static Player Owning()
    {
        var p = new Player { playerCoins = 5 };
        p.playersRooms.Add(RoomType.PlasticsRoom);
        return p;
    }

    /// <summary>
    /// Returns only after the camera has reached the mission's view, because the drags that follow
    /// aim at screen points seen through it.
    /// </summary>
    private static MiniGamePumpingBotoxController Start(MissionWorld w)
    {
        var game = w.Start<MiniGamePumpingBotoxController>(MissionType.PumpingBotox);
        w.Drive(w.Context(MissionType.PumpingBotox, true).WaitForCamera(game.cameraPoint));
        return game;
    }

    /// <summary>
    /// Checks on the way that the syringe was accepted and that the hold prompt is up once the
    /// close-up is reached, so a failed set-up is reported here and not as a wrong push.
    /// </summary>
    private static void PutInPlace(MissionWorld w, MiniGamePumpingBotoxController game, Game.autoplay.DriverContext ctx)
    {
        var right = game.Syringe!.CorrectPoint!.SceneObject.GetComponent<PointObject>()!;
        w.Drive(TreatmentDriver.DragTo(ctx, game.Syringe, right));
        Assert.True(game.IsUse);
        w.Drive(ctx.WaitForCamera(game.cameraPointInjection));
        Assert.True(w.Scene.Find<GamePanelController>()!.holdImage!.SceneObject.ActiveInHierarchy);
    }
}
