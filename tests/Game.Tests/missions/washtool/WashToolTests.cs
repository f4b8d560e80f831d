/*
 * Plays the washer mission in a full MissionWorld and checks which presses win, lose or only
 * pause, and what the panel, lamps, sounds and vibrator show for them. Started opens the mission
 * and waits for the camera, since Hold aims at a button's place on screen and needs the view at
 * rest. Hold then does one press from touch to release, and the tests read w.Results, where an
 * entry means the level has ended. Two tests hand the play to WashToolDriver instead, so that the
 * automatic player is held to the same rules.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.washtool;

/// <summary>
/// The washer's order rules, played with the mouse on the real buttons through the camera: each program runs only
/// while its button is held, in the order ultraviolet, wash, drying; a button out of order or a finished program's
/// button pressed again loses at once.
/// </summary>
public sealed class WashToolTests
{
    private const WashToolType UV = WashToolType.Ultrafiolet;
    private const WashToolType Wash = WashToolType.Wash;
    private const WashToolType Dry = WashToolType.Drying;

    /// <summary>Presses in order: (program, seconds held; 0 = a tap). The outcome after the last, or none.</summary>
    public static TheoryData<string, (WashToolType Program, float Seconds)[], LevelResult?> Orders() => new()
    {
        { "right order held through", new[] { (UV, 2f), (Wash, 4f), (Dry, 4.5f) }, LevelResult.win },
        { "released and resumed in every program", new[] { (UV, 0.8f), (UV, 1.2f), (Wash, 2f), (Wash, 2f), (Dry, 1f), (Dry, 1f), (Dry, 2.5f) }, LevelResult.win },
        { "wash first", new[] { (Wash, 0f) }, LevelResult.lose },
        { "drying first", new[] { (Dry, 0f) }, LevelResult.lose },
        { "drying before wash", new[] { (UV, 2f), (Dry, 0f) }, LevelResult.lose },
        { "ultraviolet again after it finished", new[] { (UV, 2f), (UV, 0f) }, LevelResult.lose },
        { "wash again after it finished", new[] { (UV, 2f), (Wash, 4f), (Wash, 0f) }, LevelResult.lose },
        { "ultraviolet again during drying", new[] { (UV, 2f), (Wash, 4f), (Dry, 1f), (UV, 0f) }, LevelResult.lose },
        { "a program not held long enough", new[] { (UV, 1f) }, null },
        { "a paused ultraviolet is not a finished one", new[] { (UV, 1f), (Wash, 0f) }, LevelResult.lose },
    };

    /// <summary>
    /// Seconds held add up over presses of the same program: 0.8 and 1.2 of ultraviolet count as
    /// 2.0 and open the way to the wash, while a single hold of 1 leaves it unfinished, so a tap on
    /// the wash after it loses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Presses_in_order_win_and_out_of_order_lose(string why, (WashToolType Program, float Seconds)[] presses, LevelResult? outcome)
    {
        using var w = Started(out var game);
        foreach (var (program, seconds) in presses)
        {
            // Checked before each press, so a losing row must lose on its last press; a level that
            // ended sooner fails here with the name of the program that was still to come.
            Assert.True(w.Results.Count == 0, $"{why}: the level ended before {program} was pressed");
            Hold(w, game, program, seconds);
        }

        // A null outcome expects an empty list, meaning the level is still running. Any other
        // outcome expects exactly one result, so a level reported twice fails too.
        Assert.Equal(outcome is { } r ? new[] { r } : Array.Empty<LevelResult>(), w.Results);
    }

    /// <summary>
    /// Covers the pause itself: the time already run is kept, nothing moves while the button is up,
    /// and a second press adds to the first.
    /// </summary>
    [Fact]
    public void Releasing_pauses_the_program_where_it_was_and_the_bar_goes_on_from_there()
    {
        using var w = Started(out var game);
        var panel = w.Find<GamePanelController>();
        Hold(w, game, UV, 0.8f);
        var timeline = game.TimelineOf(UV)!;
        var paused = timeline.Elapsed;
        var bar = panel.progressBar!.Value;
        Assert.InRange(paused, 0.7f, 0.9f);
        // The bar's maximum is the program's length in seconds, so its value can be read as
        // seconds too. After a hold of 0.8 it must lie between 0.6 and 0.9.
        Assert.Equal(MiniGameWashToolController.UltrafioletSeconds, panel.progressBar.MaxValue);
        Assert.InRange(bar, 0.6f, 0.9f);

        // Two seconds pass with no button held. The elapsed time must then be exactly what it was,
        // with the program unfinished and the lamp's light out.
        w.Harness.Advance(2f);
        Assert.Equal(paused, timeline.Elapsed);
        Assert.False(game.IsComplete(UV));
        Assert.Equal(0f, game.UltravioletLight!.Intensity, 3);

        // Pressed again, it goes on from where it stopped: 0.9 s more completes the 1.7 s program.
        Hold(w, game, UV, 1.05f);
        Assert.True(game.IsComplete(UV));
        // Finishing the program shrinks every pink microbe to nothing, which shows that the
        // completion reached the scene and not only the timeline.
        Assert.All(game.PinkMicrobes, m => Assert.Equal(0f, m.LocalScale.X, 3));
    }

    /// <summary>
    /// Plays eight games in one world, so each start draws its buttons anew from the same seeded
    /// source. Each game is ended by a deliberate loss to make room for the next.
    /// </summary>
    [Fact]
    public void The_icons_and_lamps_follow_the_buttons_drawn_for_each_game()
    {
        using var w = new MissionWorld(seed: 3);
        var draws = new HashSet<string>();
        for (var level = 0; level < 8; level++)
        {
            var game = w.Start<MiniGameWashToolController>(MissionType.WashTool);
            w.Drive(w.Context(MissionType.WashTool, false).WaitForCamera(game.GetCameraPosition(), 200));
            // Lists the button index of each program in the order ultraviolet, wash, drying. For
            // example "2,0,1" means that ultraviolet is on the third button, wash on the first and
            // drying on the second.
            var order = string.Join(",", new[] { UV, Wash, Dry }.Select(p => game.Buttons.ToList().IndexOf(game.ButtonOf[p])));
            draws.Add(order);
            foreach (var program in new[] { UV, Wash, Dry })
            {
                // The button's index also picks its label and its lamp, so Buttons, labels and
                // Lamps must keep the same order.
                var i = game.Buttons.ToList().IndexOf(game.ButtonOf[program]);
                Assert.Same(WashToolDriver.ButtonFor(game, program), game.ButtonOf[program]);
                Assert.Equal(MiniGameWashToolController.LabelOf(program), game.labels[i]!.Content);
            }

            // Only the ultraviolet button asks to be pressed at the start.
            foreach (var b in game.Buttons)
            {
                Assert.Equal(b == game.ButtonOf[UV], b.PulsingButtonObject!.SceneObject.ActiveSelf);
            }

            // The lamp beside the held button turns yellow: it is the program's own lamp.
            var lamp = game.Lamps[game.Buttons.ToList().IndexOf(game.ButtonOf[UV])]!;
            // Hold has let go and waited by the time it returns, so the colour read below is that
            // of a paused program: the lamp stays yellow after the release.
            Hold(w, game, UV, 0.6f);
            Assert.Equal(MiniGameWashToolController.Yellow.G, lamp.Color.G, 3);
            Assert.Equal(MiniGameWashToolController.Yellow.B, lamp.Color.B, 3);
            // Ultraviolet has run for only 0.6 s, so a tap on the wash is out of order and ends
            // this game.
            Hold(w, game, Wash, 0f);
            Assert.Equal(new[] { LevelResult.lose }, w.Results);
            // Without this the next round would find two losses in the list, and Hold would skip
            // its wait because a result is already there.
            w.Results.Clear();
            w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        }

        Assert.True(draws.Count >= 3, $"eight games drew only {string.Join(" | ", draws)}");
    }

    /// <summary>
    /// Brings the washer to a state where both the bar and the hold prompt matter, then loses and
    /// checks that all of it is taken down.
    /// </summary>
    [Fact]
    public void A_loss_takes_the_progress_bar_and_the_hold_prompt_down_and_locks_the_buttons()
    {
        using var w = Started(out var game);
        var panel = w.Find<GamePanelController>();
        Assert.True(MissionWorld.IsShown(panel.holdImage), "the hold prompt is not shown at the start");
        Hold(w, game, UV, 2f);
        Hold(w, game, Wash, 1f);
        Assert.True(MissionWorld.IsShown(panel.progressBarContainer), "the wash bar is not shown while washing is paused");

        // The wash was held for 1 s and is only paused, so drying is still out of order and loses.
        Hold(w, game, Dry, 0f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.False(MissionWorld.IsShown(panel.progressBarContainer), "the progress bar stays up after the finish");
        Assert.False(MissionWorld.IsShown(panel.holdImage), "the hold prompt stays up after the finish");
        Assert.All(game.Buttons, b => Assert.False(b.Interactable));
        Assert.Equal(0f, game.Drum!.Speed);

        // Nothing of the washer answers until the next start.
        w.Sounds.Clear();
        // The tap lands where the ultraviolet button is, with the sounds cleared just before. A
        // click sound or a second result would mean that the locked button still answers.
        w.Harness.Tap(ScreenPoints.OfButton(game.ButtonOf[UV]));
        w.Harness.Step(3);
        Assert.DoesNotContain(SoundType.ButtonClick, w.Sounds);
        Assert.Single(w.Results);
    }

    /// <summary>
    /// Here the loss comes with the first press, when no program has started yet, so the prompt
    /// must go down without any running program to stop.
    /// </summary>
    [Fact]
    public void A_loss_before_any_program_ran_takes_the_hold_prompt_down()
    {
        using var w = Started(out var game);
        Hold(w, game, Wash, 0f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.False(MissionWorld.IsShown(w.Find<GamePanelController>().holdImage), "the hold prompt stays up after the finish");
    }

    [Fact]
    public void A_win_leaves_no_program_marked_complete_while_idle()
    {
        using var w = Started(out var game);
        w.Drive(new WashToolDriver().Play(w.Context(MissionType.WashTool, true), true));
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.False(game.IsStarted);
        // Completion belongs to a running game: once the win is reported, every program must read
        // as not complete again.
        Assert.All(new[] { UV, Wash, Dry }, p => Assert.False(game.IsComplete(p), $"{p} is still marked complete after the finish"));
        Assert.False(MissionWorld.IsShown(w.Find<GamePanelController>().progressBarContainer));
    }

    [Theory]
    [InlineData(WashToolDriver.WashLoss.OutOfOrder)]
    [InlineData(WashToolDriver.WashLoss.PressedAgain)]
    public void The_driver_loses_each_way_a_player_can(WashToolDriver.WashLoss loss)
    {
        using var w = Started(out var game);
        w.Drive(new WashToolDriver { Loss = loss }.Play(w.Context(MissionType.WashTool, false), false));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // Pressing ultraviolet again needs it finished first: its tick comes before the loss.
        Assert.Equal(loss == WashToolDriver.WashLoss.PressedAgain, w.Vibrator.Calls.Any(c => c.Kind == "vibrate"));
        Assert.False(game.IsStarted);
    }

    /// <summary>
    /// Tells the two kinds of feedback apart by the vibrator's recorded calls: a finished program
    /// gives one plain vibration of 30 ms, a wrong press gives one pattern.
    /// </summary>
    [Fact]
    public void A_right_program_ticks_once_and_a_wrong_press_buzzes_twice()
    {
        using var w = Started(out var game);
        // Drops whatever the start recorded, so the exact list below holds only what this press
        // caused.
        w.Vibrator.Clear();
        Hold(w, game, UV, 2f);
        Assert.Equal(new[] { ("vibrate", 30L) }, w.Vibrator.Calls.Select(c => (c.Kind, c.Milliseconds)));
        w.Vibrator.Clear();
        Hold(w, game, UV, 0f);
        Assert.Equal(new[] { "pattern" }, w.Vibrator.Calls.Select(c => c.Kind));
        Assert.Contains(SoundType.Lose, w.Sounds);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static MissionWorld Started(out MiniGameWashToolController game)
    {
        var w = new MissionWorld();
        game = w.Start<MiniGameWashToolController>(MissionType.WashTool);
        w.Drive(w.Context(MissionType.WashTool, true).WaitForCamera(game.GetCameraPosition()));
        return w;
    }

    /// <summary>Presses the button whose icon shows <paramref name="program"/>, holds it for
    /// <paramref name="seconds"/> (a few frames for 0), lets go and waits for the view to settle.</summary>
    private static void Hold(MissionWorld w, MiniGameWashToolController game, WashToolType program, float seconds)
    {
        // Found through the driver's own lookup, which the icons test compares with ButtonOf.
        var button = WashToolDriver.ButtonFor(game, program);
        w.Harness.TouchDown(ScreenPoints.OfButton(button));
        w.Harness.Step();
        if (seconds > 0f)
        {
            w.Harness.Advance(seconds);
        }
        else
        {
            // A tap still spans three frames with the one above, so the press is seen as held
            // before it is let go.
            w.Harness.Step(2);
        }

        w.Harness.Release();
        w.Harness.Step();
        // After a loss or win the wait is left out, so the caller sees the state just after the
        // finish.
        if (w.Results.Count == 0)
        {
            w.Harness.Advance(1.5f);
        }
    }
}
