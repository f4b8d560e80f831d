/*
 * Plays missions to a loss and reads the reason shown on the Fail card. One test lets each listed
 * mission's driver lose in its own way; the other steers an injection by hand to reach the two
 * losses that depend on how long the plunger is held. Both end in AssertCardSays, which needs a
 * level that has just been lost, with its card still waiting.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>Each way to lose a mission names itself on the Fail card, in the same words wherever it happens.</summary>
public sealed class MistakeReasonTests
{
    /// <summary>The way each mission's own driver loses, and what the card says of it.</summary>
    public static TheoryData<MissionType, string> DriverLosses() => new()
    {
        { MissionType.Injection, FailReasons.WrongSpot },
        { MissionType.TemperatureMeasurement, FailReasons.WrongSpot },
        { MissionType.ApplyingOintment, FailReasons.WrongSpot },
        { MissionType.DressingAWound, FailReasons.WrongSpot },
        { MissionType.PumpingBotox, FailReasons.WrongSpot },
        { MissionType.FillAGlass, FailReasons.TooMuchWater },
        { MissionType.DrugDosage, FailReasons.WrongBeaker },
        { MissionType.GarbageSorting, FailReasons.WrongBin },
        { MissionType.GarbageInOven, FailReasons.BurntTheWrongThing },
        { MissionType.PrescriptionOfDrugs, FailReasons.WrongDrug },
        { MissionType.ConversationWithHead, FailReasons.WrongAnswer },
        { MissionType.CheckChange, FailReasons.WrongAnswer },
        { MissionType.MRI, FailReasons.WrongOrgan },
        { MissionType.CatchDangerousPatients, FailReasons.TimeIsUp },
        { MissionType.Straitjackets, FailReasons.TimeIsUp },
    };

    /// <summary>
    /// The rows are written by hand, not drawn from MissionModules.All, so a new mission is covered
    /// only once it gets one; WashTool and Ironing have none.
    /// </summary>
    [Theory]
    [MemberData(nameof(DriverLosses))]
    public void The_fail_card_says_why_the_level_was_lost(MissionType mission, string reason)
    {
        using var w = new MissionWorld();
        w.Play(mission, wantWin: false);
        AssertCardSays(w, reason);
    }

    /// <summary>
    /// The two times lie on either side of the accepted band: 0.15 seconds falls short of it and 3
    /// seconds overshoots it.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Injection, 0.15f, FailReasons.LetGoTooEarly)]
    [InlineData(MissionType.Injection, 3f, FailReasons.HeldTooLong)]
    public void Letting_the_plunger_go_outside_its_band_says_which_side(MissionType mission, float holdSeconds, string reason)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        // The tool goes to a correct spot, so that only the length of the hold can lose the level.
        w.Drive(TreatmentDriver.DragTo(w.Context(mission, true), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        // Confirms the tool is in use before the press; otherwise the hold would test nothing.
        Assert.True(game.IsUse);
        w.Harness.TouchDown(Game.autoplay.ScreenPoints.Of(w.Find<GamePanelController>().holdImage!.SceneObject));
        w.Harness.Advance(holdSeconds);
        w.Harness.Release();
        w.Harness.Step(2);
        // Exactly one loss must be in before the card is read.
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        AssertCardSays(w, reason);
    }

    private static void AssertCardSays(MissionWorld w, string reason)
    {
        // The card stays hidden for this long while the mistake is shown, so looking sooner would
        // find its reason line inactive.
        w.Harness.AdvanceReal(ResultPanelController.MistakeSeconds);
        var line = w.Find<FinishLevelController>().failReasonText!;
        Assert.True(line.SceneObject.ActiveInHierarchy, "the Fail card is not up");
        Assert.Equal(reason, line.Content);
    }
}
