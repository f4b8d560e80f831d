/*
 * Plays the straitjacket mission with simulated touches and checks turning, the prompts, the
 * straps and the state left for the next game. Start begins a game and waits for the camera; Swipe
 * then turns the patient far enough for the tap prompt, after which the tests click the straps.
 * The world and the prompt counter are fields, but xUnit makes a new instance for each test case,
 * so no case inherits them from another.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.missions.straitjackets;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.straitjackets;

/// <summary>The straitjacket played in the whole game: turning by swipes, the tap prompt, fastening the straps.</summary>
public sealed class StraitjacketsTests : IDisposable
{
    private const MissionType Jacket = MissionType.Straitjackets;
    private readonly MissionWorld w = new();
    private int holdShown;

    /// <summary>
    /// Counts only the calls that show the prompt, not those that hide it, so a second showing can
    /// be told from the first.
    /// </summary>
    public StraitjacketsTests() => StraitjacketsPanelController.ShowHoldAction += (show, _) => holdShown += show ? 1 : 0;

    public void Dispose() => w.Dispose();

    private MiniGameStraitjacketsController Start()
    {
        var game = w.Start<MiniGameStraitjacketsController>(Jacket);
        w.Drive(w.Context(Jacket, true).WaitForCamera(game.cameraPoint));
        return game;
    }

    /// <summary>Presses on the floor and drags sideways <paramref name="pixels"/> (negative: to the left), a few
    /// pixels per frame at <paramref name="fps"/>.</summary>
    private void Swipe(float pixels, float fps = 60f)
    {
        var size = w.Scene.ScreenSize;
        var at = new Vector2(size.X * 0.5f, size.Y * 0.8f);
        w.Harness.TouchDown(at);
        // One frame passes with the finger still, so the press is taken at its starting point
        // before any movement.
        w.Harness.Step(1, 1f / fps);
        var steps = (int)(MathF.Abs(pixels) / 3f);
        // Keeps the length and about the duration of a swipe equal across frame rates. For 45
        // pixels, steps is 15: at 60 fps that is 15 frames of 3 pixels, at 30 fps 7.5 rounds to 8
        // frames of 5.625. Under 3 pixels there are no frames, and the swipe is a mere press.
        var frames = (int)MathF.Round(steps * fps / 60f);
        for (var i = 0; i < frames; i++)
        {
            at.X += pixels / frames;
            w.Harness.MoveTo(at);
            w.Harness.Step(1, 1f / fps);
        }

        w.Harness.Release();
        w.Harness.Step(1, 1f / fps);
        // Gives the turn time to run on after the release, so callers read the patient's angle
        // once the swipe has had its effect.
        w.Harness.Advance(0.4f, 1f / fps);
    }

    [Fact]
    public void The_hand_mimes_a_swipe_across_the_patient_and_following_it_turns_the_patient()
    {
        var game = Start();
        var panel = w.Find<StraitjacketsPanelController>();
        Assert.True(panel.HandFollowsPath);
        var from = w.Harness.ScreenOf(game.SwipeFrom!.Value);
        var to = w.Harness.ScreenOf(game.SwipeTo!.Value);
        // The stroke must be level within 2 pixels and run from right to left over more than 100.
        Assert.True(MathF.Abs(from.Y - to.Y) < 2f && from.X - to.X > 100f, $"the swipe runs from {from} to {to}");
        AssertTipAt(panel, p => p == 0f, new Vector2(from.X, from.Y), settle: 3);
        AssertTipAt(panel, p => p > 0.999f, new Vector2(to.X, to.Y));

        // Drag along the hand's stroke, in about the time the hand takes.
        w.Harness.TouchDown(new Vector2(from.X, from.Y));
        w.Harness.Step();
        for (var i = 1; i <= 40; i++)
        {
            // Covers the stroke in 40 equal parts, the last of which lands exactly on its end.
            w.Harness.MoveTo(Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i / 40f));
            w.Harness.Step();
        }

        w.Harness.Release();
        w.Harness.Advance(0.4f);
        Assert.True(game.TapShown, $"following the hand turned the patient only {game.TurnAmount}");
    }

    /// <summary>
    /// Steps until the hand's progress meets the condition, for at most 300 frames, then compares
    /// the fingertip with the expected point. If the condition is never met, the comparison still
    /// runs and decides.
    /// </summary>
    private void AssertTipAt(StraitjacketsPanelController panel, Func<float, bool> when, Vector2 expected, int settle = 0)
    {
        for (var i = 0; i < 300 && !when(panel.HandProgress); i++)
        {
            w.Harness.Step();
        }

        // The hand rests a moment at the start of its stroke; it is placed a frame behind its progress.
        w.Harness.Step(settle);
        var hand = panel.handEmoji!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        var r = hand.GetScreenRect();
        // The offset is given in the hand's own layout units, so it is scaled by drawn height over
        // layout height: a hand drawn at half size has its tip half as far from the centre.
        var tip = r.Center - Game.ui.GamePanelController.HandTipOffset * (r.Height / hand.SizeDelta.Y);
        Assert.True(Vector2.Distance(tip, expected) < 2f, $"the hand's fingertip is at {tip}, the swipe's end at {expected}");
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    public void Turning_either_way_far_enough_swaps_the_hint_for_the_tap_prompt_once(float pixels)
    {
        var game = Start();
        var panel = w.Find<StraitjacketsPanelController>();
        Assert.True(panel.tutorialContainer!.SceneObject.ActiveSelf);
        Swipe(pixels);

        Assert.True(game.TurnAmount > MiniGameStraitjacketsController.TapTurn, $"turned only {game.TurnAmount}");
        Assert.True(game.TapShown);
        Assert.False(panel.tutorialContainer.SceneObject.ActiveSelf);
        Assert.True(panel.holdImage!.SceneObject.ActiveSelf);
        // A second swipe beyond the threshold must not raise the prompt again; the counter stays
        // at 1.
        Swipe(pixels);
        Assert.Equal(1, holdShown);
    }

    /// <summary>
    /// Makes the same 45-pixel swipe in two games, one per frame rate, and compares the final
    /// angles. The controller from the first Start is read again after the second, so the test
    /// relies on both games sharing it.
    /// </summary>
    [Fact]
    public void A_swipe_turns_the_patient_as_far_at_thirty_frames_a_second_as_at_sixty()
    {
        var game = Start();
        Swipe(-45f, 60f);
        var at60 = game.Patient!.EulerAngles.Y;
        // Lets the first game run out of time and its result screen pass, so that a new one can be
        // started.
        w.Harness.AdvanceReal(12f);
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);

        Start();
        Swipe(-45f, 30f);
        var at30 = game.Patient.EulerAngles.Y;
        // Without this check, two patients that never turned would agree perfectly and pass.
        Assert.True(MathF.Abs(EulerMathDelta(at60, game.psixDefaultEuler.Y)) > 20f, "the swipe did not turn the patient");
        Assert.InRange(EulerMathDelta(at30, at60), -6f, 6f);
    }

    [Fact]
    public void Swipes_turn_nothing_before_a_start_or_after_a_finish()
    {
        var game = w.Game<MiniGameStraitjacketsController>(Jacket);
        // Raises the swipe event directly, with no touch, so the controller itself has to ignore
        // it. The game has been fetched here but not started.
        StraitjacketsPanelController.SwipeForceAction!(2f);
        w.Harness.Step(20);
        Assert.Equal(game.psixDefaultEuler.Y, game.Patient!.EulerAngles.Y, 3);

        Start();
        // Seven seconds without a strap fastened run the countdown out, which gives the loss.
        w.Harness.AdvanceReal(7f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.False(game.Patient.SceneObject.ActiveSelf);
        // Taken after the finish, so the comparison covers only what the late swipe might do.
        var yaw = game.Patient.EulerAngles.Y;
        StraitjacketsPanelController.SwipeForceAction!(2f);
        w.Harness.Step(20);
        Assert.Equal(yaw, game.Patient.EulerAngles.Y, 3);
    }

    [Fact]
    public void Clicking_every_strap_fastens_each_with_its_glow_and_pulse_and_the_last_wins_at_once()
    {
        var game = Start();
        Swipe(-90f);
        var straps = game.Straps;
        Assert.True(straps.Count >= 2);
        for (var i = 0; i < straps.Count; i++)
        {
            var strap = straps[i];
            var before = strap.EndA!.LocalPosition;
            var point = w.Context(Jacket, true).ScreenOf(StraitjacketsDriver.TouchPoint(strap));
            w.Harness.TouchDown(point);
            w.Harness.Step();
            // Read while the finger is still down; it serves only to name what was hit if the
            // strap does not fasten.
            var hit = w.Scene.Input.TouchedObject?.Name;
            w.Harness.Release();
            w.Harness.Step();
            // Only pulses of the fastening length are counted, one more for each strap, so
            // vibrations of other lengths do not disturb the sum.
            Assert.Equal(i + 1, w.Vibrator.Calls.Count(c => c.Milliseconds == JointJacketObject.FastenVibrationMs));
            // The last click ends the game and opens the straps again, so the checks below would
            // fail for it.
            if (i == straps.Count - 1)
            {
                break;
            }

            Assert.True(strap.IsJoined, $"strap {i} did not fasten: the click at {point} landed on {hit}");
            var slot = strap.GlowSlot!;
            Assert.Equal(strap.colorJoined, slot.GetColor(GlowMaterial.GlowColor));
            Assert.Equal(GlowMaterial.SlowPulse, slot.GetFloat(GlowMaterial.Frequency));
            // What the player sees of the strap draws with that very material.
            Assert.Same(slot, strap.EndA.SceneObject.GetComponent<MeshRenderer>()!.Material);
            Assert.Same(slot, strap.EndB!.SceneObject.GetComponent<MeshRenderer>()!.Material);
            Assert.Empty(w.Results);
            // The strap's end moves over time, so its position is compared only after 0.2 s.
            w.Harness.Advance(0.2f);
            Assert.NotEqual(before, strap.EndA.LocalPosition);
        }

        // The last strap wins at once and the patient goes at once, without waiting for the strap's move; the
        // finish opens every strap again for the next patient.
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.False(game.Patient!.SceneObject.ActiveSelf);
        Assert.All(straps, s => Assert.False(s.IsJoined));
    }

    [Fact]
    public void A_game_after_a_finish_starts_with_every_strap_open_and_beckoning()
    {
        var game = Start();
        Swipe(-90f);
        // One strap is fastened before the time runs out, so the next game has something to undo.
        w.Harness.Tap(w.Context(Jacket, true).ScreenOf(StraitjacketsDriver.TouchPoint(game.Straps[0])));
        w.Harness.AdvanceReal(7f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);

        Start();
        Assert.All(game.Straps, s =>
        {
            Assert.False(s.IsJoined);
            Assert.Equal(GlowMaterial.Pulsing, s.GlowSlot!.GetFloat(GlowMaterial.Frequency));
            Assert.Equal(s.colorDefault, s.GlowSlot.GetColor(GlowMaterial.GlowColor));
        });
        Assert.False(game.TapShown);
    }

    /// <summary>
    /// The signed turn from b to a, wrapped to -180 up to but not including 180, so angles on
    /// either side of zero compare properly. For 350 and 10: 340 + 540 = 880, the remainder by 360
    /// is 160, and less 180 gives -20. Adding 540 keeps the sum positive when a - b is negative.
    /// </summary>
    private static float EulerMathDelta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;
}
