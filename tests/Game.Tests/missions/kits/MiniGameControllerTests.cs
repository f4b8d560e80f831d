/*
 * Follows one attempt through MiniGameController, from registration and start to its end and
 * single result. Probe, a bare subclass, calls StartAttempt in GameStart, and EndAttempt then
 * ReportResult in GameFinish, with an optional delay between the last two. The tests step a
 * headless scene by hand, start missions through the static Mission event, and collect results and
 * registrations from the static GameManager events. Refused results are counted from the scene's
 * log.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.Tests.missions.kits;

/// <summary>The mission base: registration, starting only for its own type while active, and one result per level.</summary>
public sealed class MiniGameControllerTests : StaticsReset
{
    private readonly Scene scene = new(PlatformServices.CreateHeadless(), seed: 1);
    private readonly List<LevelResult> results = new();
    private readonly List<IInterfaceMiniGame> registered = new();

    /// <summary>
    /// The handlers are in place before a probe is added, so a registration made in its first step
    /// is caught.
    /// </summary>
    public MiniGameControllerTests()
    {
        GameManager.LevelFinishAction += results.Add;
        GameManager.AddMiniGameAction += registered.Add;
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    /// <summary>
    /// Drops are recognised by their wording, so changing "was dropped" in the log message breaks
    /// these counts. The cast relies on the headless services logging to memory.
    /// </summary>
    private int Dropped => ((MemoryLog)scene.Services.Log).Entries.Count(e => e.Message.Contains("was dropped", StringComparison.Ordinal));

    /// <summary>
    /// The fields are set before the object joins the scene, so they are ready when the single step
    /// registers and prepares the probe.
    /// </summary>
    private Probe Add(MissionType type, float reportDelay = 0f)
    {
        var obj = new SceneObject(type.ToString());
        var probe = obj.AddComponent<Probe>();
        probe.missionType = type;
        probe.ReportDelay = reportDelay;
        // A function and not a value: OnPrepare calls it later, so it answers for that moment.
        probe.IsRegistered = () => registered.Contains(probe);
        scene.Add(obj);
        scene.Step(1f / 60f);
        return probe;
    }

    [Fact]
    public void It_registers_before_its_first_frame_and_starts_only_for_its_own_type_while_active()
    {
        var probe = Add(MissionType.WashTool);
        Assert.Equal(new IInterfaceMiniGame[] { probe }, registered);
        Assert.True(probe.WasRegisteredWhenPrepared);

        Mission.StartMission?.Invoke(MissionType.MRI);
        Assert.False(probe.IsStarted);
        probe.SceneObject.SetActive(false);
        Mission.StartMission?.Invoke(MissionType.WashTool);
        Assert.False(probe.IsStarted);
        probe.SceneObject.SetActive(true);
        Mission.StartMission?.Invoke(MissionType.WashTool);
        Assert.True(probe.IsStarted);
        // One start in all: the call made while the object was inactive was not saved up and
        // carried out on activation.
        Assert.Equal(1, probe.Starts);
    }

    [Fact]
    public void A_second_result_is_dropped_with_a_log_line()
    {
        var probe = Add(MissionType.WashTool);
        Mission.StartMission?.Invoke(MissionType.WashTool);
        probe.GameFinish(LevelResult.win);
        // The attempt is already over, so EndAttempt refuses this one and ReportResult is not
        // reached.
        probe.GameFinish(LevelResult.lose);
        Assert.Equal(new[] { LevelResult.win }, results);
        Assert.Equal(1, Dropped);
    }

    [Fact]
    public void A_result_before_the_start_is_dropped_with_a_log_line()
    {
        var probe = Add(MissionType.WashTool);
        probe.GameFinish(LevelResult.lose);
        probe.Report(LevelResult.win);
        Assert.Empty(results);
        // One line for each way in: GameFinish is turned away by EndAttempt, and Report goes
        // straight to ReportResult, which refuses it as well.
        Assert.Equal(2, Dropped);

        // The next real attempt still reports.
        Mission.StartMission?.Invoke(MissionType.WashTool);
        probe.GameFinish(LevelResult.lose);
        Assert.Equal(new[] { LevelResult.lose }, results);
    }

    [Fact]
    public void A_result_reported_after_a_finishing_routine_counts_once_and_a_late_one_after_the_level_ended_is_dropped()
    {
        var probe = Add(MissionType.CatchDangerousPatients, reportDelay: 0.5f);
        Mission.StartMission?.Invoke(MissionType.CatchDangerousPatients);
        probe.GameFinish(LevelResult.win);
        Assert.False(probe.IsStarted);
        // Between the end of the attempt and its report the mission is no longer started but still
        // owes a result; that is what lets the delayed report through.
        Assert.True(probe.IsResultOwed);
        Assert.Empty(results);
        // 40 steps of 1/60 s make about 0.67 s, enough to pass the 0.5 s delay.
        for (var i = 0; i < 40; i++)
        {
            scene.Step(1f / 60f);
        }

        Assert.Equal(new[] { LevelResult.win }, results);
        // A stray report after the level ended (a timer that fired late, say).
        probe.Report(LevelResult.lose);
        Assert.Equal(new[] { LevelResult.win }, results);
        Assert.Equal(1, Dropped);
    }

    private sealed class Probe : MiniGameController
    {
        public float ReportDelay { get; set; }

        public int Starts { get; private set; }

        public Func<bool> IsRegistered { get; set; } = () => false;

        public bool WasRegisteredWhenPrepared { get; private set; }

        public override Transform GetCameraPosition() => Transform;

        public override void GameStart(DragObjectType dragObjectType)
        {
            StartAttempt();
            Starts++;
        }

        public override void GameFinish(LevelResult levelResult)
        {
            // False means there is no running attempt to end, so nothing may be reported.
            if (!EndAttempt(levelResult))
            {
                return;
            }

            if (ReportDelay > 0f)
            {
                StartRoutine(ReportLater(levelResult));
            }
            else
            {
                ReportResult(levelResult);
            }
        }

        /// <summary>
        /// Opens the protected ReportResult to the tests without EndAttempt before it, which is how
        /// a stray report is made.
        /// </summary>
        public void Report(LevelResult levelResult) => ReportResult(levelResult);

        protected override void OnPrepare() => WasRegisteredWhenPrepared = IsRegistered();

        private IEnumerator<Wait> ReportLater(LevelResult levelResult)
        {
            yield return Wait.Seconds(ReportDelay);
            ReportResult(levelResult);
        }
    }
}
