/*
 * Drives the ward's swipe panel through the static actions on StraitjacketsPanelController, as the
 * game's other code can, and reads the result from the panel's own texts, images and colours.
 * xUnit makes a new instance of this class for each test case, so each has its own world, panel
 * and count of ended timers. Time is moved by the harness alone: a countdown needs AdvanceReal,
 * and a touch needs a step before its report is read.
 */
using System.Numerics;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.kits.ward;

/// <summary>The ward's swipe panel in the whole game: its countdown, its touch area and its icon row.</summary>
public sealed class SwipePanelTests : IDisposable
{
    private readonly MissionWorld w = new();
    private readonly StraitjacketsPanelController panel;
    /// <summary>
    /// Raised by the handler added in the constructor; it shows both that a countdown ended and
    /// that it did so once.
    /// </summary>
    private int timerEnds;

    public SwipePanelTests()
    {
        panel = w.Find<StraitjacketsPanelController>();
        StraitjacketsPanelController.TimerEndAction += () => timerEnds++;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The label for zero also stays a full second, so a start from n lasts n + 1 seconds: 5 shows
    /// 05 down to 00 and ends after six, and 0 shows only 00 and ends after one.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(0)]
    public void A_countdown_shows_every_second_down_to_00_and_ends_one_second_after_it(int seconds)
    {
        StraitjacketsPanelController.StartTimerAction!(seconds);
        Assert.True(panel.containerTimer!.SceneObject.ActiveSelf);
        for (var i = seconds; i >= 0; i--)
        {
            Assert.Equal($"{i:00} sec", panel.textSecond!.Content);
            Assert.Equal(0, timerEnds);
            w.Harness.AdvanceReal(1f);
        }

        // One more step lets the end be noticed after the last full second has gone by.
        w.Harness.Step();
        Assert.Equal(1, timerEnds);
        // The bar drains to its floor (its last move takes 1.2 s); a start from 0 divides by nothing on the way.
        w.Harness.AdvanceReal(0.3f);
        Assert.Equal(0f, panel.imageSecondFill!.Value, 3);
        Assert.False(float.IsNaN(panel.imageSecondFill.Value));
        Assert.True(panel.containerTimer.SceneObject.ActiveSelf, "the timer block stays after the end");
    }

    /// <summary>
    /// The first countdown of 5 would end 3.5 seconds after the restart. The count still being 0 at
    /// 10.5 seconds proves that the restart replaced it; the new one ends at 11.
    /// </summary>
    [Fact]
    public void A_new_start_restarts_full_and_a_stop_silences_the_countdown()
    {
        StraitjacketsPanelController.StartTimerAction!(5);
        w.Harness.AdvanceReal(2.5f);
        StraitjacketsPanelController.StartTimerAction!(10);
        Assert.Equal("10 sec", panel.textSecond!.Content);
        w.Harness.Step();
        Assert.True(panel.imageSecondFill!.Value > 0.95f, "a restarted countdown starts with a full bar");
        w.Harness.AdvanceReal(10.5f);
        Assert.Equal(0, timerEnds);
        w.Harness.AdvanceReal(1f);
        Assert.Equal(1, timerEnds);

        StraitjacketsPanelController.StartTimerAction!(2);
        w.Harness.AdvanceReal(1f);
        // Stopped one second into a countdown that would end after three. The five seconds that
        // follow are long enough for a surviving timer to raise the count to 2.
        StraitjacketsPanelController.StopTimerAction!();
        w.Harness.AdvanceReal(5f);
        Assert.Equal(1, timerEnds);
        Assert.False(panel.IsTimerRunning);
        Assert.False(panel.containerTimer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Mouse_movement_on_the_panel_reports_touch_states_and_a_swipe_force_by_side()
    {
        var clicks = new List<bool>();
        var forces = new List<float>();
        StraitjacketsPanelController.OnClickAction += clicks.Add;
        StraitjacketsPanelController.SwipeForceAction += forces.Add;
        // The panel has to be on show before it can take touches, and the step after it lets the
        // change take effect.
        UIController.ShowUIPanelAloneAction!(UIPanelType.Room6);
        w.Harness.Step();

        var y = w.Scene.ScreenSize.Y * 0.6f;
        w.Harness.TouchDown(new Vector2(300f, y));
        w.Harness.Step();
        // The finger goes down at 300. The moves to 250 and 200 report the same force although one
        // is twice as far, so the value tells the side and not the distance.
        foreach (var x in new[] { 250f, 200f, 300f, 360f })
        {
            w.Harness.MoveTo(new Vector2(x, y));
            w.Harness.Step();
        }

        w.Harness.Step(3);
        w.Harness.Release();
        w.Harness.Step();

        // One report for the touch and one for the release; the moves between them add none.
        Assert.Equal(new[] { true, false }, clicks);
        // Left of where it went down reports +2, back above it 0, right of it -2; a still pointer reports nothing.
        Assert.Equal(new[] { 2f, 2f, 0f, -2f }, forces);
    }

    [Fact]
    public void Finds_light_the_icons_in_order_and_more_finds_than_icons_keep_the_last_one_lit()
    {
        var icons = panel.imageDangerous;
        StraitjacketsPanelController.StatusDangerousStickmanAction!(true);
        Assert.All(icons, i => Assert.Equal(panel.colorNonFind, i.Color));

        StraitjacketsPanelController.FindedDangerousStickmanAction!();
        Assert.Equal(panel.colorFind, icons[0].Color);
        Assert.Equal(panel.colorNonFind, icons[1].Color);
        // With the find above this makes three more finds than there are icons. The index must
        // stop at the last icon instead of running past the array.
        for (var i = 0; i < icons.Length + 2; i++)
        {
            StraitjacketsPanelController.FindedDangerousStickmanAction!();
        }

        Assert.All(icons, i => Assert.Equal(panel.colorFind, i.Color));
        Assert.Equal(icons.Length - 1, panel.dangerousIndex);

        // Hiding the row also resets it, so the next round starts from the first icon with none
        // lit.
        StraitjacketsPanelController.StatusDangerousStickmanAction!(false);
        Assert.False(panel.containerDangerous!.SceneObject.ActiveSelf);
        Assert.Equal(0, panel.dangerousIndex);
        Assert.All(icons, i => Assert.Equal(panel.colorNonFind, i.Color));
    }

    [Fact]
    public void The_tutorial_shows_the_missions_hint_and_its_hand_moves_the_missions_path()
    {
        var mission = w.Ctx.MissionsStorage.GetMisiion(MissionType.Straitjackets)!;
        StraitjacketsPanelController.ShowTutorialAction!(true, MissionType.Straitjackets);
        Assert.Equal(mission.Hint, panel.hintText!.Content);
        Assert.True(panel.tutorialContainer!.SceneObject.ActiveSelf);
        var hand = panel.handEmoji!;
        Assert.Equal(new Vector3(mission.HandFrom, 0f), hand.LocalPosition);
        // The stroke runs at 0.8 of normal speed, so a HandDuration of 0.8 would take 1 second.
        // Looking at 98 percent of it catches the hand just before the end, hence the tolerance of
        // 20 units.
        w.Harness.Advance(mission.HandDuration / 0.8f * 0.98f);
        Assert.True(Vector3.Distance(new Vector3(mission.HandTo, 0f), hand.LocalPosition) < 20f, $"the hand stands at {hand.LocalPosition}");

        StraitjacketsPanelController.ShowHoldAction!(true, MissionType.Straitjackets);
        Assert.Equal(mission.HoldText, panel.holdText!.Content);
        Assert.Equal(new Vector3(mission.HoldPosition, 0f), panel.holdImage!.LocalPosition);
        StraitjacketsPanelController.ShowTutorialAction!(false, MissionType.Straitjackets);
        Assert.False(panel.tutorialContainer.SceneObject.ActiveSelf);
    }
}
