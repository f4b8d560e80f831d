/*
 * Plays the reception mission by touch and checks what the computer, the visitors and the recorded
 * results do over time. Tests build their own MissionWorld, start the mission through Start, and
 * mostly switch the computer on with PowerOn before judging a visitor. Matches works out which key
 * is right, so the tests hold whatever cards and visitors are drawn. The waits are placed on
 * either side of the light's end, which makes the order of pressing, checking and advancing
 * matter.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.checkchange;

/// <summary>The reception computer pressed through the real camera: the power key first, one call per visitor,
/// the light, the turned-away walk and the end of the queue.</summary>
public sealed class CheckChangesTests
{
    private static (MiniGameCheckChangesController Game, ComputerController Computer) Start(MissionWorld w)
    {
        var game = w.Start<MiniGameCheckChangesController>(MissionType.CheckChange);
        return (game, game.Computer!);
    }

    /// <summary>
    /// Holds the touch on the key for three steps, lets go, then runs one step more so the release
    /// has been handled before the caller asserts.
    /// </summary>
    private static void Press(MissionWorld w, Button3DObject key)
    {
        w.Harness.TouchDown(ScreenPoints.OfButton(key));
        w.Harness.Step(3);
        w.Harness.Release();
        w.Harness.Step();
    }

    /// <summary>
    /// Presses the power key and steps until the driver reports the game ready, for 120 steps at
    /// most; the assert then separates a computer that never came up from a later failure.
    /// </summary>
    private static void PowerOn(MissionWorld w, MiniGameCheckChangesController game, ComputerController computer)
    {
        Press(w, computer.ButtonPower!);
        for (var i = 0; i < 120 && !CheckChangesDriver.IsReady(game); i++)
        {
            w.Harness.Step();
        }

        Assert.True(CheckChangesDriver.IsReady(game), "the staff card did not come up");
    }

    /// <summary>
    /// True when the card on the screen and the visitor at the desk have the same stickman type, in
    /// which case OK is the right call and otherwise NO. Both must be present, so it is only used
    /// once the game is ready.
    /// </summary>
    private static bool Matches(MiniGameCheckChangesController game, ComputerController computer) =>
        computer.CurrentProfile!.GetStickmanType == game.CurrentStickman!.StickmanController!.StickmanType;

    [Fact]
    public void OK_before_the_computer_is_on_does_nothing_and_the_power_key_beckons()
    {
        using var w = new MissionWorld();
        var (game, computer) = Start(w);
        Assert.True(computer.ButtonPower!.PulsingButtonObject!.SceneObject.ActiveSelf);
        Press(w, computer.ButtonOK!);
        Press(w, computer.ButtonNO!);
        w.Harness.AdvanceReal(2f);

        Assert.False(computer.IsRunning);
        Assert.False(computer.IsJudging);
        Assert.Empty(w.Results);
        Assert.True(game.IsStarted);
    }

    [Fact]
    public void Two_right_calls_send_both_visitors_off_their_own_way_and_the_last_light_ends_in_a_win()
    {
        using var w = new MissionWorld();
        var (game, computer) = Start(w);
        PowerOn(w, game, computer);
        var profiles = new List<Stickman>();
        for (var n = 0; n < 2; n++)
        {
            // On the first pass PowerOn has already made the game ready and this loop ends at
            // once; on the second it waits for the next visitor and card.
            for (var i = 0; i < 300 && !CheckChangesDriver.IsReady(game); i++)
            {
                w.Harness.Step();
            }

            // Visitor and match are taken before the press, so the later checks still concern this
            // visitor if the game moves on to another.
            var visitor = game.CurrentStickman!;
            var same = Matches(game, computer);
            profiles.Add(computer.CurrentProfile!);
            Press(w, same ? computer.ButtonOK! : computer.ButtonNO!);
            Assert.True(visitor.IsServed);
            w.Harness.AdvanceReal(0.35f);
            Assert.True(computer.LightColor.G > computer.LightColor.R, "the light is not green");
            w.Harness.AdvanceReal(0.85f);
            // Turned away: left (towards the queue frame's -X); accepted: right.
            var side = visitor.Transform.LocalEulerAngles.Y;
            // A turn to the left may be read as a negative angle or as one above 180: a quarter
            // turn is -90 or 270, and both forms pass.
            Assert.True(same ? side > 45f : side > 180f || side < -45f, $"the visitor turned to {side} after {(same ? "OK" : "NO")}");
            if (n == 0)
            {
                // About 2.2 s after the first call there is still no result, so one right call
                // does not finish the level.
                w.Harness.AdvanceReal(1.0f);
                Assert.Empty(w.Results);
            }
        }

        // Brings the wait after the second call to about 1.8 s, by which time the win must have
        // been recorded.
        w.Harness.AdvanceReal(0.6f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.All(game.Visitors, v => Assert.False(v.StickmanController!.CurrentSkin!.ActiveSelf));
        Assert.False(computer.IsRunning);
    }

    [Fact]
    public void A_wrong_call_switches_OK_and_NO_off_at_once_so_a_second_call_cannot_finish_the_level_again()
    {
        using var w = new MissionWorld();
        var (game, computer) = Start(w);
        PowerOn(w, game, computer);
        var same = Matches(game, computer);
        Press(w, same ? computer.ButtonNO! : computer.ButtonOK!);

        Assert.False(computer.ButtonOK!.Interactable);
        Assert.False(computer.ButtonNO!.Interactable);
        Assert.False(game.CurrentStickman!.IsServed);
        // The other key, then the same one again, during the 1.6 s of the light.
        Press(w, same ? computer.ButtonOK! : computer.ButtonNO!);
        Press(w, same ? computer.ButtonNO! : computer.ButtonOK!);
        w.Harness.AdvanceReal(0.3f);
        Assert.True(computer.LightColor.R > computer.LightColor.G, "the light is not red");
        // The waits add up to 1.4 s here and to 1.7 s at the lose check, which brackets the end of
        // the light.
        w.Harness.AdvanceReal(1.1f);
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(0.3f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // Three more seconds give a result from the two extra presses time to show up, if they had
        // been counted.
        w.Harness.AdvanceReal(3f);
        Assert.Single(w.Results);
        Assert.False(computer.IsRunning);
        Assert.All(game.Visitors, v => Assert.False(v.StickmanController!.CurrentSkin!.ActiveSelf));
    }

    [Fact]
    public void Staff_cards_are_drawn_from_the_staff_entries_and_the_visitors_wear_staff_bodies()
    {
        using var w = new MissionWorld();
        var (game, computer) = Start(w);
        Assert.NotEmpty(computer.Profiles);
        Assert.All(computer.Profiles, p => Assert.False(p.IsPacient));
        Assert.All(game.Visitors, v => Assert.False(v.StickmanController!.isPatient));
        // A visitor whose type had no card could never be matched, so the visitors' types must all
        // occur among the profiles.
        Assert.All(game.Visitors, v => Assert.Contains(computer.Profiles, p => p.GetStickmanType == v.StickmanController!.StickmanType));
    }
}
