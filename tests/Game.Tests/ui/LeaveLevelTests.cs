using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>"Leave level" on the pause card ends the level as a loss through the level flow's own path.</summary>
public sealed class LeaveLevelTests
{
    private static readonly DateTime Today = new(2026, 12, 31, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Leaving_a_level_leaves_the_same_record_and_analytics_as_losing_it()
    {
        var (lostRecord, lostEvents) = Run(w => w.Play(MissionType.Injection, wantWin: false));
        var (leftRecord, leftEvents) = Run(w =>
        {
            w.Start<MiniGamePrickController>(MissionType.Injection);
            w.Harness.Step(20);
            BackKey.PressTopmost(w.Scene);
            var pause = w.Find<PauseController>();
            w.Tap(pause.leaveButton!);
            Assert.True(pause.IsLeaveAsked);
            Assert.Empty(w.Results);
            w.Tap(pause.confirmLeaveButton!);
            Assert.False(pause.IsCardOpen || w.Scene.IsPaused);
            Assert.Equal(new[] { LevelResult.lose }, w.Results);
        });

        Assert.Equal(lostRecord, leftRecord);
        Assert.Equal(Describe(lostEvents), Describe(leftEvents));
    }

    [Fact]
    public void Stay_and_Esc_on_the_question_keep_the_card_and_the_level()
    {
        using var w = new MissionWorld();
        w.Start<MiniGamePrickController>(MissionType.Injection);
        BackKey.PressTopmost(w.Scene);
        var pause = w.Find<PauseController>();
        w.Tap(pause.leaveButton!);
        // The ring waits on the safe answer.
        Assert.Same(pause.stayButton, w.Scene.Ui.Focus.Current);
        w.Tap(pause.stayButton!);
        Assert.True(pause.IsCardOpen && !pause.IsLeaveAsked);
        w.Tap(pause.leaveButton!);
        BackKey.PressTopmost(w.Scene);
        Assert.True(pause.IsCardOpen && !pause.IsLeaveAsked);
        BackKey.PressTopmost(w.Scene);
        Assert.False(pause.IsCardOpen);
        w.Harness.AdvanceReal(2f);
        Assert.Empty(w.Results);
        Assert.True(w.Find<GameManager>().IsLevelRunning);
    }

    // Plays one level with the given ending and waits for the result screen to close; the saved record's JSON and
    // the analytics events.
    private static (string Record, IReadOnlyList<AnalyticsEvent> Events) Run(Action<MissionWorld> play)
    {
        using var w = new MissionWorld();
        w.Services.UtcNow = () => Today;
        play(w);
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        return (RecordJson.Serialize(w.SavedRecord()), ((MemoryAnalytics)w.Services.Analytics).Events.ToList());
    }

    // The events with their parameters, the seconds played left out (a left level is shorter).
    private static List<string> Describe(IEnumerable<AnalyticsEvent> events) =>
        events.Select(e => e.Name + ": " + string.Join(", ", e.Parameters.Where(p => p.Key != "time").Select(p => $"{p.Key}={p.Value}"))).ToList();
}
