/*
 * Tests the in-level panel: title, hint with its moving hand, hold prompt, progress bar and
 * auto-use ring. `StartInjection` opens it through the play button; the tests then call the static
 * actions that missions use to steer it and read the widgets after advancing the clock by set
 * times. Those actions are invoked with `!`, so the panel has to be listening first, which is why
 * each test begins with `StartInjection`.
 */
using System.Numerics;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class GamePanelTests : StaticsReset
{
    /// <summary>
    /// Starts from a saved player at level 12 whose current mission is the injection. A test that
    /// names another mission passes it in `extra`, so that the world includes it. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static PanelsWorld StartInjection(out GamePanelController panel, params MissionType[] extra)
    {
        var saved = new Player { currentMission = MissionType.Injection, playerLevel = 12 };
        var world = new PanelsWorld(saved: saved, missions: new[] { MissionType.Injection }.Concat(extra).ToArray()).Boot();
        world.Tap(world.Main.tapToPlayButton!);
        panel = world.Game;
        return world;
    }

    private static Vector2 HandAt(GamePanelController panel) => new(panel.handEmoji!.Transform.LocalPosition.X, panel.handEmoji.Transform.LocalPosition.Y);

    [Fact]
    public void Play_opens_the_panel_with_title_level_and_the_hint_while_the_hand_mimes_the_gesture_in_a_loop()
    {
        using var world = StartInjection(out var panel);
        var mission = world.Ctx.MissionsStorage.GetMisiion(MissionType.Injection)!;

        Assert.True(PanelsWorld.IsShown(panel.panelContainer));
        Assert.Equal(mission.Description, panel.missionDescription!.Content);
        Assert.Equal("Level: 12", panel.currencyLevel!.Content);
        Assert.True(PanelsWorld.IsShown(panel.tutorialContainer));
        Assert.True(PanelsWorld.IsShown(panel.handEmoji));
        Assert.Equal(mission.Hint, panel.hintText!.Content);
        Assert.Equal(mission.HandFrom, HandAt(panel));

        // 0.25 s pause, then out over HandDuration / 0.8 (1 s by default), then back in a quarter-ish of that.
        world.Harness.Advance(0.25f + mission.HandDuration / 0.8f - 0.02f);
        // The sample is taken 0.02 s before the hand arrives, so it is compared within 25 units
        // rather than exactly.
        Assert.True(Vector2.Distance(HandAt(panel), mission.HandTo) < 25f);
        world.Harness.Advance(0.3f);
        Assert.True(Vector2.Distance(HandAt(panel), mission.HandFrom) < 25f);
        // With 1 s for the way out, this is about 2.23 s after the start. The first loop ended
        // near 1.5 s and its successor paused until about 1.75 s, so the hand is roughly halfway
        // out again.
        world.Harness.Advance(0.7f);
        Assert.True(Vector2.Distance(HandAt(panel), mission.HandFrom) > 100f, "the motion loops");
    }

    [Fact]
    public void Hiding_the_tutorial_keeps_the_hand_moving_and_a_mission_without_hand_shows_only_the_hint()
    {
        using var world = StartInjection(out var panel, MissionType.ConversationWithHead);
        GamePanelController.ShowTutorialAction!(false, MissionType.Injection);
        Assert.False(PanelsWorld.IsShown(panel.tutorialContainer));
        // Hiding affects the container alone; the sequence behind it goes on playing.
        Assert.True(panel.sequence!.IsPlaying);

        GamePanelController.ShowTutorialAction!(true, MissionType.ConversationWithHead);
        Assert.True(PanelsWorld.IsShown(panel.tutorialContainer));
        // `ActiveSelf` looks at the hand itself: the container is shown here, so the hand must
        // have been switched off on its own.
        Assert.False(panel.handEmoji!.SceneObject.ActiveSelf);
        Assert.Equal(world.Ctx.MissionsStorage.GetMisiion(MissionType.ConversationWithHead)!.Hint, panel.hintText!.Content);
    }

    [Fact]
    public void Holding_the_screen_reports_press_and_release_in_pairs_and_a_stray_release_reports_nothing()
    {
        using var world = StartInjection(out var panel);
        var reports = new List<bool>();
        GamePanelController.HoldStatusAction += reports.Add;
        GamePanelController.ShowHoldAction!(true, MissionType.Injection);
        Assert.True(PanelsWorld.IsShown(panel.holdImage));
        Assert.True(PanelsWorld.IsShown(panel.pulseTransfrom));
        Assert.Equal(world.Ctx.MissionsStorage.GetMisiion(MissionType.Injection)!.HoldText, panel.holdText!.Content);

        // No press came before this release, so listeners must hear nothing; otherwise they would
        // get a false without its true.
        panel.ReleaseHold();
        Assert.Empty(reports);

        var middle = world.Scene.ScreenSize / 2f;
        for (var i = 0; i < 2; i++)
        {
            world.Harness.TouchDown(middle);
            // Holding over five frames must not add reports: two rounds give four entries, one per
            // press and one per release.
            world.Harness.Step(5);
            world.Harness.Release();
            world.Harness.Step();
        }

        Assert.Equal(new[] { true, false, true, false }, reports);
        Assert.False(panel.holdStarted);
    }

    [Fact]
    public void The_hold_ring_pulses_from_small_to_large_around_the_hold_picture()
    {
        using var world = StartInjection(out var panel);
        GamePanelController.ShowHoldAction!(true, MissionType.Injection);
        var ring = panel.pulseTransfrom!.Transform;
        Assert.Equal(panel.holdImage!.Transform.LocalPosition + panel.pulseOffset, ring.LocalPosition);
        Assert.Equal(new Vector3(0.35f), ring.LocalScale);
        // At 0.68 s the ring is beyond 1.2, and at 0.78 s it is below 0.8 again, so the loop has
        // to restart between these two moments.
        world.Harness.Advance(0.68f);
        Assert.True(ring.LocalScale.X > 1.2f);
        world.Harness.Advance(0.1f);
        Assert.True(ring.LocalScale.X < 0.8f, "each loop restarts from the small ring");

        GamePanelController.ShowHoldAction!(false, MissionType.Injection);
        Assert.False(PanelsWorld.IsShown(panel.holdImage));
        Assert.False(PanelsWorld.IsShown(panel.pulseTransfrom));
    }

    [Fact]
    public void The_progress_bar_is_shown_empty_set_almost_at_once_and_runs_or_stops_on_request()
    {
        using var world = StartInjection(out var panel);
        var bar = panel.progressBar!;
        GamePanelController.ShowProgressBarAction!(true, 5f);
        Assert.True(PanelsWorld.IsShown(panel.progressBarContainer));
        Assert.Equal((5f, 0f), (bar.MaxValue, bar.Value));

        GamePanelController.SetProgressBarValueAction!(2.5f);
        // The bar needs a moment to reach a set value, hence the two frames. 2.5 of a maximum of 5
        // gives 0.5.
        world.Harness.Step(2);
        Assert.Equal(0.5f, bar.NormalizedValue, 3);

        GamePanelController.StartProgressBarAction!(true, 1f);
        world.Harness.Advance(0.5f);
        GamePanelController.StartProgressBarAction!(false, 0f);
        var stoppedAt = bar.Value;
        // The bar was at 2.5 when it was started. Half a second later it must have dropped but
        // still be above 1, so the stop catches it in mid-run.
        Assert.InRange(stoppedAt, 1.01f, 2.49f);
        // A further second without change proves that the bar really stopped.
        world.Harness.Advance(1f);
        Assert.Equal(stoppedAt, bar.Value);

        GamePanelController.ShowProgressBarAction!(false, 3f);
        Assert.False(PanelsWorld.IsShown(panel.progressBarContainer));
        // Hiding also takes over the new maximum and empties the bar, so no old value is left for
        // the next showing.
        Assert.Equal((3f, 0f), (bar.MaxValue, bar.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_auto_use_ring_fills_and_hides_itself_when_full_or_empties_and_hides_when_stopped(bool stop)
    {
        using var world = StartInjection(out var panel);
        DragObject.StartProgressBarAction!(1.5f);
        Assert.True(PanelsWorld.IsShown(panel.containerAutouse));
        world.Harness.Advance(1f);
        // After 1 s of 1.5 s an even fill would stand near 0.67; the wide range leaves the exact
        // curve open.
        Assert.InRange(panel.fillAutouse!.FillAmount, 0.3f, 0.99f);
        if (stop)
        {
            DragObject.StopAutouseAction!();
            // Checked with no frame in between: stopping empties the ring at once.
            Assert.Equal(0f, panel.fillAutouse.FillAmount);
        }

        // Brings the total to 1.6 s, just past the 1.5 s the ring needs. By then it must be hidden
        // in both cases, full if it ran out and empty if it was stopped.
        world.Harness.Advance(0.6f);
        Assert.False(PanelsWorld.IsShown(panel.containerAutouse));
        Assert.Equal(stop ? 0f : 1f, panel.fillAutouse.FillAmount);
    }

    [Fact]
    public void An_inactive_panel_no_longer_hears_the_mission_aids()
    {
        using var world = StartInjection(out var panel);
        panel.Enabled = false;
        // Called with `?.` here, because an action without listeners is null once the panel has
        // let go of it.
        GamePanelController.ShowProgressBarAction?.Invoke(true, 5f);
        DragObject.StartProgressBarAction?.Invoke(1f);
        Assert.False(PanelsWorld.IsShown(panel.progressBarContainer));
        Assert.False(PanelsWorld.IsShown(panel.containerAutouse));
        // Disabling the panel leaves its pointer entries as they were, one for each kind, neither
        // removed nor doubled.
        Assert.Equal(1, panel.eventTrigger!.CountEntries(PointerEventKind.PointerDown));
        Assert.Equal(1, panel.eventTrigger.CountEntries(PointerEventKind.PointerUp));
    }
}
