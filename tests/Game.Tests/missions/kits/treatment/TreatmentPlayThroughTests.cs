/*
 * Plays the bedside treatments in a whole MissionWorld and checks the details around a win or a
 * loss. A test builds its own world, starts a mission to get its MiniGamePrickController, then
 * hands TreatmentDriver scripts to the world's Drive or sends raw touches through the Harness.
 * Outcomes are read from w.Results, and the effects from the controller's tool, spots, plunger and
 * drops. The order matters: a rest pose, a call count or this attempt's green spot has to be read
 * before the move that changes it, and the harness must step before a touch shows its effect.
 */
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.kits.treatment;

/// <summary>Treatment details played through the real scene and panels with touches through the camera (the plain
/// win and loss of each are rows of the mission play-through table).</summary>
public sealed class TreatmentPlayThroughTests
{
    /// <summary>
    /// TutorialHandTests takes its rows from this list too, so a mission added here must also have
    /// a tool, a green spot and at least one red spot for that test to drag to.
    /// </summary>
    public static TheoryData<MissionType> Missions => new()
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
    };

    /// <summary>
    /// Three levels run in one world, so the camera starts the second and third from wherever the
    /// level before left it. The driver has to wait for the view by itself, as nothing here does
    /// it.
    /// </summary>
    [Fact]
    public void A_level_started_while_the_camera_is_still_on_its_way_is_played_once_the_view_settles()
    {
        using var w = new MissionWorld(seed: 1);
        // From the dressing room's close-up the camera glides across to the admission department.
        var first = w.Start<MiniGamePrickController>(MissionType.DressingAWound);
        // This win is only the way to leave the camera in a close-up. Its result is cleared below
        // and plays no part in the final comparison.
        w.Drive(new TreatmentDriver().Play(w.Context(MissionType.DressingAWound, true), true));
        Assert.False(first.IsStarted);
        var results = new List<LevelResult>();
        foreach (var (mission, win) in new[] { (MissionType.TemperatureMeasurement, false), (MissionType.Injection, true) })
        {
            // Back on the main screen, play is pressed at once.
            w.Harness.AdvanceReal(6f);
            // Results gathers over levels, so it is emptied before each start. Otherwise AddRange
            // would copy the earlier outcomes again, giving win, lose, win, lose, win where lose,
            // win is expected.
            w.Results.Clear();
            // With settle off, Start returns without waiting for the view, which is the condition
            // under test.
            w.Start<MiniGamePrickController>(mission, settle: false);
            w.Drive(new TreatmentDriver().Play(w.Context(mission, win), win));
            results.AddRange(w.Results);
        }

        Assert.Equal(new[] { LevelResult.lose, LevelResult.win }, results);
    }

    /// <summary>
    /// Checks two moments: right after the drop, when the loss is known but the card is still
    /// hidden, and after MistakeSeconds, when the card is up and the patient lies still again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void Dropping_the_tool_on_a_red_spot_shows_what_went_wrong_and_then_loses_with_the_tool_back_home(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        var spot = TreatmentDriver.ChooseSpot(game, wrong: true);
        var patient = game.Patient!.Transform;
        // The pose is kept before the drop. The flinch is any difference from it, and the last
        // assertion wants exactly this value back.
        var rest = patient.LocalPosition;
        // Cleared so that the order of thud and loss sound is read from this drop alone, not from
        // sounds made while the level started.
        w.Sounds.Clear();
        w.Drive(TreatmentDriver.DragTo(w.Context(mission, false), game.Tool!, spot));

        // The loss is reported at once; the Fail card waits while the scene shows what went wrong: a low thud, the
        // spot jolting red under its cross, the green spot lit, the patient flinching.
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        var card = w.Find<Game.ui.ResultPanelController>();
        Assert.False(card.panelContainer!.SceneObject.ActiveInHierarchy, "the Fail card covers the mistake");
        Assert.Equal(game.Tool!.DefaultPosition, game.Tool.Transform.Position);
        Assert.True(game.Tool.IsUsed, "the tool can still be picked up after the wrong drop");
        Assert.True(w.Sounds.IndexOf(SoundType.HittingTheWall) < w.Sounds.IndexOf(SoundType.Lose));
        Assert.True(spot.meshRenderer!.Material!.GetColor("_GlowColor").R > 0.5f, "the spot does not flash red");
        Assert.True(spot.Mark!.Name == "WrongMark" && spot.Mark.ActiveInHierarchy, "the wrong spot shows no cross");
        var green = TreatmentDriver.ChooseSpot(game, wrong: false);
        Assert.True(green.meshRenderer!.Material!.GetColor("_GlowColor").G > 0.5f, "the green spot does not light up");
        Assert.True(green.Mark!.Name == "RightMark" && green.Mark.ActiveInHierarchy, "the green spot lost its tick");
        var flinched = false;
        // The flinch is a passing movement, so ten steps are sampled and one differing pose is
        // enough. A single look could fall on a moment when the patient is at rest.
        for (var i = 0; i < 10; i++)
        {
            w.Harness.Step();
            flinched |= patient.LocalPosition != rest;
        }

        Assert.True(flinched, "the patient did not flinch");

        // The ten steps above have already used part of the delay, so waiting the full
        // MistakeSeconds on top goes past the moment the card is due.
        w.Harness.AdvanceReal(Game.ui.ResultPanelController.MistakeSeconds);
        Assert.True(card.panelContainer.SceneObject.ActiveInHierarchy, "the Fail card never came");
        Assert.Equal(Game.ui.FailReasons.WrongSpot, w.Find<Game.ui.FinishLevelController>().failReasonText!.Content);
        Assert.Equal(rest, patient.LocalPosition);
    }
}

/// <summary>Every spot of every treatment can be reached with the tool, whichever of them is the green one.</summary>
public sealed class TreatmentSpotReachTests
{
    /// <summary>
    /// Rows are made before any world exists, so the spot counts are written by hand: 4 + 3 + 4 + 4
    /// gives 15 rows. A count above the scene's makes game.Spots[index] throw, and one below it
    /// leaves spots untested.
    /// </summary>
    public static TheoryData<MissionType, int> Spots()
    {
        var data = new TheoryData<MissionType, int>();
        foreach (var (m, count) in new[]
                 {
                     (MissionType.Injection, 4), (MissionType.TemperatureMeasurement, 3), (MissionType.ApplyingOintment, 4), (MissionType.DressingAWound, 4),
                 })
        {
            for (var i = 0; i < count; i++)
            {
                data.Add(m, i);
            }
        }

        return data;
    }

    /// <summary>
    /// The row fixes the spot but not its colour. The expected result follows from what this
    /// attempt made of the spot, so the same test covers wins and losses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spots))]
    public void Dragging_the_tool_onto_any_spot_uses_it_there(MissionType mission, int index)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        var spot = game.Spots[index];
        // Read before the drag, while the attempt is still open, because both the driver's context
        // and the expected result depend on it.
        var green = spot.IsCorrect;
        w.Drive(TreatmentDriver.DragTo(w.Context(mission, green), game.Tool!, spot));
        // A right drop does not finish an injection: the result depends on the hold that follows.
        // The row therefore ends once the tool is in use.
        if (green && mission == MissionType.Injection)
        {
            // On the green spot the syringe waits for the hold button.
            Assert.True(game.IsUse);
            return;
        }

        w.Harness.AdvanceReal(3f);
        Assert.Equal(new[] { green ? LevelResult.win : LevelResult.lose }, w.Results);
    }
}

/// <summary>The injection's hold button, through the real game panel's hold area.</summary>
public sealed class InjectionHoldTests
{
    /// <summary>
    /// The two rows miss the mark from either side: one lets go before the plunger reaches it, the
    /// other never lets go in time.
    /// </summary>
    [Theory]
    [InlineData(TreatmentDriver.InjectionLoss.ReleaseEarly)]
    [InlineData(TreatmentDriver.InjectionLoss.HoldToEnd)]
    public void Letting_go_away_from_the_mark_or_holding_to_the_end_loses(TreatmentDriver.InjectionLoss how)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        w.Drive(new TreatmentDriver { LossOfInjection = how }.Play(w.Context(MissionType.Injection, false), false));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        var y = game.Plunger!.LocalPosition.Y;
        var mark = game.Mark!.LocalPosition.Y;
        // The window is open at both ends: a plunger exactly MistakeY away from the mark counts as
        // outside. The position can be read after the loss because the plunger stays where it
        // stopped.
        Assert.False(y > mark - game.MistakeY && y < mark + game.MistakeY);
    }

    /// <summary>
    /// Sends raw touches instead of the driver's script, so that the length of each press is under
    /// the test's control: one frame first, then ten steps.
    /// </summary>
    [Fact]
    public void The_plunger_stops_where_it_is_let_go_and_a_press_that_hardly_moved_it_does_not_count()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        var ctx = w.Context(MissionType.Injection, true);
        w.Drive(TreatmentDriver.DragTo(ctx, game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        // Gives the syringe time to settle on the spot and the hold area time to appear. The two
        // assertions below confirm both before anything is pressed.
        w.Harness.Step(30);
        Assert.True(game.IsUse);
        Assert.True(w.Scene.Find<HospitalLadder.Game.ui.GamePanelController>()!.holdImage!.SceneObject.ActiveInHierarchy);

        var press = w.Scene.ScreenSize * new System.Numerics.Vector2(0.5f, 0.5f);
        // A tap of one frame: the plunger barely moves, nothing is decided and it can be pressed again.
        w.Harness.Tap(press);
        Assert.Empty(w.Results);
        Assert.True(game.IsUse);

        w.Harness.TouchDown(press);
        // Ten steps move the plunger far enough for the release to count, yet not into the mark
        // window, so letting go here decides a loss.
        w.Harness.Step(10);
        w.Harness.Release();
        // One step lets the game take in the release before the position is noted. The next 30
        // steps must then leave it exactly the same.
        w.Harness.Step();
        var stopped = game.Plunger!.LocalPosition.Y;
        w.Harness.Step(30);
        Assert.Equal(stopped, game.Plunger.LocalPosition.Y);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // After the result, the hold button does nothing more.
        w.Harness.Tap(press);
        Assert.Single(w.Results);
    }

    /// <summary>
    /// Holds without letting go and counts frames before and inside the window. The counts turn
    /// into seconds, so a change to the plunger's speed, its travel or MistakeY can fail this test.
    /// </summary>
    [Fact]
    public void The_plunger_stays_in_the_mark_window_long_enough_for_a_person_to_let_go_there()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.Injection, true), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        w.Harness.Step(30);
        var mark = game.Mark!.LocalPosition.Y;
        // The step length is passed explicitly so that a frame count times this value is game
        // time.
        const float frame = 1f / 60f;
        var inside = 0;
        var beforeWindow = 0;
        w.Harness.TouchDown(w.Scene.ScreenSize * 0.5f);
        // The limit of 150 frames is 2.5 seconds. The finger never lifts, so a result before that
        // means the plunger ran to its end, and nothing after it is worth counting.
        for (var i = 0; i < 150 && w.Results.Count == 0; i++)
        {
            w.Harness.Step(1, frame);
            var y = game.Plunger!.LocalPosition.Y;
            if (y > mark - game.MistakeY && y < mark + game.MistakeY)
            {
                inside++;
            }
            else if (inside == 0)
            {
                // Only frames ahead of the window count here. Once inside is above zero, frames
                // past the window fall through both branches.
                beforeWindow++;
            }
        }

        // Time to see the plunger coming, then a window a careful player can catch (and miss by rushing or dozing).
        Assert.InRange(beforeWindow * frame, 0.4f, 1.2f);
        // At 60 frames a second this is about 24 to 48 frames; 30 frames inside, for example, make
        // 0.5 seconds.
        Assert.InRange(inside * frame, 0.4f, 0.8f);
    }

    [Fact]
    public void Passing_the_mark_gives_one_tactile_cue()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.Injection, true), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        w.Harness.Step(30);
        // Earlier calls, such as any made during the drag, are taken off by comparing with this
        // count.
        var before = w.Vibrator.Calls.Count;
        w.Harness.TouchDown(w.Scene.ScreenSize * 0.5f);
        // This hold runs past the mark and on to the end, so the single call counted covers the
        // passing and the loss together.
        w.Harness.Advance(2.5f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Equal(1, w.Vibrator.Calls.Count - before);
    }
}

/// <summary>How the camera moves to the views of a treatment.</summary>
public sealed class TreatmentCameraTests
{
    [Fact]
    public void Picking_the_tool_up_glides_the_camera_to_the_drag_view_rather_than_jumping()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        // The camera must rest on the mission view first, or the distances below would not start
        // from it.
        w.Harness.Advance(1f);
        var camera = w.Scene.Find<CameraController>()!.Transform;
        var view = game.cameraPoint!.Position;
        var drag = game.cameraPointDrag!.Position;
        Assert.True(System.Numerics.Vector3.Distance(view, camera.Position) < 1e-3f);

        w.Harness.TouchDownAt(TreatmentDriver.GripOf(game.Tool!));
        w.Harness.Step(4);
        // The share of the way still to go: 1 at the mission view, 0 at the drag view. A jump
        // would give 0 and a camera that has not moved would give 1, so the range below rules out
        // both.
        var early = System.Numerics.Vector3.Distance(camera.Position, drag) / System.Numerics.Vector3.Distance(view, drag);
        Assert.InRange(early, 0.3f, 0.97f);
        w.Harness.Advance(1f);
        Assert.True(System.Numerics.Vector3.Distance(drag, camera.Position) < 0.01f);
    }
}

/// <summary>What each application leaves to see.</summary>
public sealed class TreatmentResultTests
{
    [Fact]
    public void Ointment_drops_fall_from_the_tube_and_stick_to_the_patient_until_the_next_attempt()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.ApplyingOintment);
        // Taken before the play, so the drops are measured against the spot this attempt was won
        // on.
        var spot = game.Tool!.CorrectPoint!.Position;
        w.Drive(new TreatmentDriver().Play(w.Context(MissionType.ApplyingOintment, true), true));
        w.Harness.AdvanceReal(1f);
        Assert.Equal(21, game.Drops.Count);
        // A stuck drop has stopped moving freely and has grown to a visible size. The size test
        // leaves out drops at scale zero, the state to which the new start below returns them.
        var stuck = game.Drops.Where(d => d.body!.IsKinematic && d.Transform.LocalScale.X >= 0.07f).ToList();
        Assert.True(stuck.Count >= 15, $"{stuck.Count} drops stuck");
        Assert.All(stuck, d => Assert.True(System.Numerics.Vector3.Distance(d.Transform.Position, spot) < 0.25f, $"{d.Transform.Position} vs {spot}"));

        w.Harness.AdvanceReal(6f);
        w.Start<MiniGamePrickController>(MissionType.ApplyingOintment);
        Assert.All(game.Drops, d => Assert.Equal(System.Numerics.Vector3.Zero, d.Transform.LocalScale));
    }

    /// <summary>
    /// Moves the point the drops leave from, while the tool itself still goes to the green spot.
    /// The level is therefore won although the ointment lands on the floor.
    /// </summary>
    [Fact]
    public void Ointment_drops_that_miss_the_patient_land_on_the_floor_and_rest_there()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.ApplyingOintment);
        // The tube's nozzle held out beside the bed, over bare floor.
        var nozzle = game.dropPoint!;
        var beside = new SceneObject("Beside");
        beside.Transform.Position = game.Patient!.Transform.Position + new System.Numerics.Vector3(1.6f, 1f, 0f);
        w.Scene.Add(beside);
        game.dropPoint = beside.Transform;
        w.Drive(new TreatmentDriver().Play(w.Context(MissionType.ApplyingOintment, true), true));
        w.Harness.AdvanceReal(1f);

        // A scale above zero marks the drops that were let out; the rest of the pool keeps its
        // zero size and is not judged.
        var fell = game.Drops.Where(d => d.Transform.LocalScale.X > 0f).ToList();
        Assert.True(fell.Count >= 15, $"{fell.Count} drops fell");
        Assert.All(fell, d =>
        {
            Assert.True(d.body!.IsKinematic);
            Assert.InRange(d.Transform.Position.Y, 0.02f, 0.05f);
        });
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        game.dropPoint = nozzle;
    }

    [Theory]
    [InlineData(true, "Take Arm")]
    [InlineData(false, "Take Leg")]
    public void The_bandage_wraps_the_arm_or_the_leg_by_the_spot(bool onArm, string clip)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.DressingAWound);
        var spot = game.Spots.First(s => s.IsHand == onArm);
        // Make the chosen spot the green one, as a fresh attempt might.
        foreach (var s in game.Spots)
        {
            // SetCorrect goes to the other spots as well, so the one drawn at the start loses its
            // green and exactly one remains.
            s.SetCorrect(s == spot);
        }

        // The tool holds its own references to the right and wrong points. They have to change
        // together with the spots, or the two would disagree about which drop wins.
        game.Tool!.CorrectPoint = spot.Transform;
        game.Tool.NonCorrectPoints = game.Spots.Where(s => s != spot).Select(s => s.Transform).ToArray();
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.DressingAWound, true), game.Tool, spot));
        w.Harness.AdvanceReal(0.5f);
        // The animator's switch and the clip it starts share one name, so the row's string checks
        // both. The look comes half a second in, while the wrap is still playing.
        Assert.True(game.Tool.Animator!.GetBool(clip));
        Assert.Equal(clip, game.Tool.Animator.CurrentClip!.Name);
        w.Harness.AdvanceReal(2f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.False(game.Tool.Animator.GetBool(clip));
        Assert.Equal(game.Tool.DefaultPosition, game.Tool.Transform.Position);
    }

    [Fact]
    public void The_thermometer_column_rises_by_itself_and_the_hold_button_never_moves_it()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.TemperatureMeasurement);
        // Sends the hold signal straight to its listeners, without a touch. The column must still
        // have its starting scale afterwards.
        HospitalLadder.Game.ui.GamePanelController.HoldStatusAction?.Invoke(true);
        Assert.Equal(game.scaleFrom, game.Tool!.ScaleObject!.LocalScale);
        w.Drive(new TreatmentDriver().Play(w.Context(MissionType.TemperatureMeasurement, true), true));
        Assert.Equal(game.scaleTo, game.Tool.ScaleObject.LocalScale);
    }
}
