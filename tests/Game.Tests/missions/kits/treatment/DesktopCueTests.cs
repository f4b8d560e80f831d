using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.kits.treatment;

/// <summary>A desktop has no vibrator: every pulse asked for is also heard as a tick and seen on the mark or the hold ring.</summary>
public sealed class DesktopCueTests
{
    [Theory]
    [MemberData(nameof(TreatmentPlayThroughTests.Missions), MemberType = typeof(TreatmentPlayThroughTests))]
    public void Every_vibration_of_a_level_comes_with_a_tick_whether_or_not_vibration_is_switched_on(MissionType mission)
    {
        foreach (var vibrationOn in new[] { true, false })
        {
            using var w = new MissionWorld();
            VibrationController.CanVibration = vibrationOn;
            var cues = new List<long>();
            var ticked = 0;
            VibrationController.CueAction += ms =>
            {
                cues.Add(ms);
                // The sound manager heard the cue first and put its tick on a player.
                if (w.Scene.FindAll<AudioSourceObject>().Any(s => s.SourceSoundType == SoundManager.CueSound && s.IsBusy))
                {
                    ticked++;
                }
            };
            w.Vibrator.Clear();
            w.Start<MiniGamePrickController>(mission);
            w.Drive(new TreatmentDriver().Play(w.Context(mission, true), true));

            Assert.Equal(new[] { LevelResult.win }, w.Results);
            // Pick-up, release and the correct use at least; the injection's mark once more.
            Assert.True(cues.Count >= (mission == MissionType.Injection ? 4 : 3), $"{cues.Count} cues");
            Assert.Equal(cues.Count, ticked);
            Assert.Equal(vibrationOn ? cues : new List<long>(), w.Vibrator.Calls.Where(c => c.Kind == "vibrate").Select(c => c.Milliseconds).ToList());
        }
    }

    [Fact]
    public void The_injection_marks_its_window_on_the_hold_ring_lights_the_band_inside_it_and_pulses_both_as_the_plunger_enters()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.Injection, true), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        Assert.True(game.IsUse);
        var panel = w.Scene.Find<GamePanelController>()!;
        var band = game.Tool!.MarkObject!.GetComponentInChildren<CuePulse>()!;
        var prompt = panel.holdPrompt!;
        var ring = prompt.ring!.SceneObject.GetComponent<CuePulse>()!;
        Assert.True(band.SceneObject.ActiveInHierarchy && ring.SceneObject.ActiveInHierarchy);
        var (start, end) = (prompt.windowStart!.FillAmount, prompt.windowEnd!.FillAmount);
        Assert.True(0f < start && start < end && end < 1f, $"window {start}..{end}");
        Assert.Equal(0f, prompt.progress!.FillAmount);
        // Said in words on the very first attempt, not learnt from a loss.
        Assert.True(prompt.letGoLine!.SceneObject.ActiveInHierarchy, "no line says where to let go");
        Assert.Equal(HoldPrompt.LetGoLine, prompt.letGoLine.Content);
        var (bandCues, ringCues) = (band.CueCount, ring.CueCount);

        // Hold until the plunger head is inside the band.
        w.Harness.TouchDown(ScreenPoints.Of(panel.holdImage!.SceneObject));
        for (var i = 0; i < 200 && !band.IsLit; i++)
        {
            w.Harness.Step();
        }

        Assert.True(band.IsLit);
        Assert.Equal((bandCues + 1, ringCues + 1), (band.CueCount, ring.CueCount));
        Assert.InRange(prompt.progress.FillAmount, start, end);
        w.Harness.Release();
        w.Harness.Step(2);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }
}
