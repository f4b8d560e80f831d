/*
 * Pours water by carrying the bottle with touch frames from FillGlassDriver.PourUntil and checks
 * when and how the level is judged. PourUntil takes a condition on the water level that decides
 * when the bottle is taken away, and tests that need the bottle still in hand cut its frames
 * short. WaitForStart must run before any frame is made, since it waits for the bottle to be free
 * and the camera to be in place. Levels are compared with the mark's height, and distances from it
 * are given in multiples of the game's Mistake.
 */
using System.Numerics;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.fillaglass;

/// <summary>Fill a glass played through the real scene with the bottle carried by touches through the camera: the
/// water's arithmetic, the window, the one cue and the pouring sound.</summary>
public sealed class FillGlassTests
{
    /// <summary>
    /// Names where the pour is to stop in relation to the mark; the theory turns each value into a
    /// level to wait for.
    /// </summary>
    public enum Stop
    {
        InsideTheWindow,
        ShortOfTheWindow,
        PastTheWindow,
    }

    [Theory]
    [InlineData(Stop.InsideTheWindow, LevelResult.win)]
    [InlineData(Stop.ShortOfTheWindow, LevelResult.lose)]
    [InlineData(Stop.PastTheWindow, LevelResult.lose)]
    public void Taking_the_bottle_away_is_judged_against_the_mark(Stop stop, LevelResult expected)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameFillGlassController>(MissionType.FillAGlass);
        var mark = game.Mark!.LocalPosition.Y;
        // With a mark at 1 and a Mistake of 0.1, the bottle is taken away once the level passes
        // 0.96, 0.8 or 1.15.
        Func<bool> when = stop switch
        {
            Stop.InsideTheWindow => () => game.Level > mark - 0.4f * game.Mistake,
            Stop.ShortOfTheWindow => () => game.Level > mark - 2f * game.Mistake,
            _ => () => game.Level > mark + 1.5f * game.Mistake,
        };
        float judged = 0f;
        // The level is copied at the moment the finish is announced, so the window check further
        // down uses the judged value and not whatever the water shows some steps later.
        GameManager.LevelFinishAction += _ => judged = game.Level;
        WaitForStart(w, game);

        w.Drive(FillGlassDriver.PourUntil(w.Context(MissionType.FillAGlass, false), game, when));
        w.Harness.Step(2);

        Assert.Equal(new[] { expected }, w.Results);
        Assert.Equal(expected == LevelResult.win, game.InWindow(judged));
        Assert.False(game.IsPouring);
        Assert.True(game.Bottle!.IsUsed, "the bottle can still be picked up after the finish");
        Assert.Equal(game.Bottle.DefaultPosition, game.Bottle.Transform.Position);
    }

    [Fact]
    public void Lifting_the_bottle_off_the_glass_while_still_holding_it_is_judged_there_and_then()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameFillGlassController>(MissionType.FillAGlass);
        WaitForStart(w, game);
        var ctx = w.Context(MissionType.FillAGlass, true);
        var mark = game.Mark!.LocalPosition.Y;
        // TakeWhile ends before the first frame with the finger up, which leaves the bottle held
        // over the glass and the level not yet judged.
        foreach (var f in FillGlassDriver.PourUntil(ctx, game, () => game.Level > mark - 0.4f * game.Mistake).TakeWhile(f => f.IsDown))
        {
            w.Apply(f);
        }

        // Still held, moved up and away from the glass: the first step out of reach judges the level.
        var away = ctx.ScreenOf(game.Bottle!.CorrectPoint!.Position + new Vector3(0f, 0.3f, 0.3f));
        // Moves for ten frames at most and stops as soon as there is a result.
        for (var i = 0; i < 10 && w.Results.Count == 0; i++)
        {
            w.Apply(TouchFrame.Down(away));
        }

        Assert.Equal(new[] { LevelResult.win }, w.Results);
        // The finger is still down, so the win came from leaving the glass and not from letting
        // go.
        Assert.True(w.Harness.IsTouching);
    }

    [Fact]
    public void Pouring_on_overflows_the_glass_after_three_and_a_quarter_seconds()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameFillGlassController>(MissionType.FillAGlass);
        WaitForStart(w, game);
        long? first = null;
        long? last = null;
        var ctx = w.Context(MissionType.FillAGlass, false);
        // The condition is never met, so the driver keeps pouring; 400 frames leave room for the
        // carry and the whole fill.
        foreach (var f in FillGlassDriver.PourUntil(ctx, game, () => false, maxFrames: 400))
        {
            w.Apply(f);
            if (game.IsPouring)
            {
                // Keeps the first physics step seen pouring, while the next line moves on with the
                // latest one.
                first ??= w.Scene.Time.PhysicsStepCount;
                last = w.Scene.Time.PhysicsStepCount;
            }
        }

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // The water rises by 0.4 × 0.02 a step from empty; the step after it reaches 1.3 finds the glass full.
        var seconds = (last!.Value - first!.Value) * 0.02f;
        // A step adds 0.008 and 1.3 / 0.008 is 162.5, so 163 steps or 3.26 s are needed. The range
        // allows about two steps either way.
        Assert.InRange(seconds, 3.22f, 3.3f);
        Assert.True(game.Water!.LocalScale.Y >= MiniGameFillGlassController.OverflowScale);
    }

    [Fact]
    public void A_touch_of_the_glass_that_pours_next_to_nothing_does_not_end_the_level()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameFillGlassController>(MissionType.FillAGlass);
        WaitForStart(w, game);
        var ctx = w.Context(MissionType.FillAGlass, false);
        var bottle = game.Bottle!;

        // Over the glass for an instant, then away while still held, then let go away from it.
        foreach (var f in FillGlassDriver.PourUntil(ctx, game, () => false))
        {
            w.Apply(f);
            // At 0.008 a step, the third pouring step brings the water to 0.024, the first value
            // above 0.02.
            if (game.Water!.LocalScale.Y > 0.02f)
            {
                break;
            }
        }

        // Confirms the premise of the test: what was poured does not exceed the minimum that
        // counts as a pour.
        Assert.True(game.Water!.LocalScale.Y <= MiniGameFillGlassController.MinimumPour);
        var away = ctx.ScreenOf(bottle.DefaultPosition + new Vector3(0f, 0.1f, 0.35f));
        // Twenty frames away from the glass with the finger down stop the pouring; the release
        // comes separately, so neither leaving nor letting go may end the level.
        w.Drive(Enumerable.Repeat(TouchFrame.Down(away), 20));
        Assert.False(game.IsPouring);
        w.Apply(TouchFrame.UpAt(away));
        w.Harness.Step(3);
        Assert.Empty(w.Results);
        Assert.True(game.IsStarted);

        // The bottle can be brought over again, and a pour to the line wins.
        var mark = game.Mark!.LocalPosition.Y;
        w.Drive(FillGlassDriver.PourUntil(ctx, game, () => game.Level > mark - 0.4f * game.Mistake));
        w.Harness.Step(2);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }

    [Fact]
    public void The_cue_is_felt_once_when_the_water_enters_the_window_and_the_sound_lasts_as_long_as_the_pour()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameFillGlassController>(MissionType.FillAGlass);
        WaitForStart(w, game);
        var ctx = w.Context(MissionType.FillAGlass, false);
        var mark = game.Mark!.LocalPosition.Y;
        var sounds = w.Find<SoundManager>();
        bool Bubbling() => sounds.AudioSourceObjects.Any(a => a.IsBusy && a.SourceSoundType == SoundType.BubbleEffect);

        // The count before the pour is the baseline: the peak is measured against it and the count
        // must return to it at the end.
        var requests = sounds.ContinuousRequestCount;
        var pollingWhilePouring = 0;
        var cues = new List<float>();
        var heardWhilePouring = false;
        var calls = w.Vibrator.TotalCalls;
        var first = true;
        TouchFrame release = default;
        foreach (var f in FillGlassDriver.PourUntil(ctx, game, () => game.Level > mark + 2.5f * game.Mistake))
        {
            // The release is kept back and applied after the loop, so that the cue and the band
            // are checked while the bottle is still in hand.
            if (!f.IsDown)
            {
                release = f;
                break;
            }

            w.Apply(f);
            if (first)
            {
                // The pick-up's own pulse comes with the first frame.
                first = false;
                calls = w.Vibrator.TotalCalls;
                continue;
            }

            heardWhilePouring |= game.IsPouring && Bubbling();
            // Holds the highest number of requests above the baseline, so a request added on each
            // pouring step would show up as more than one.
            pollingWhilePouring = Math.Max(pollingWhilePouring, sounds.ContinuousRequestCount - requests);
            // A rise in the vibrator's call count is taken as the cue. The level is noted and the
            // count moved up, so a second pulse would add a second entry and fail the single-cue
            // check.
            if (w.Vibrator.TotalCalls > calls)
            {
                Assert.True(game.markPulse!.IsLit, "the band is not lit as the water enters it");
                cues.Add(game.Level);
                calls = w.Vibrator.TotalCalls;
            }
        }

        Assert.True(heardWhilePouring, "the pour made no bubbling sound");
        Assert.Single(cues);
        Assert.False(game.markPulse!.IsLit, "the band stays lit after the water has risen past it");
        Assert.True(game.InWindow(cues[0]), $"the cue came at {cues[0]}, outside the window round {mark}");

        w.Apply(release);
        w.Harness.Step(2);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.False(Bubbling(), "the bubbling goes on after the pour");
        // One request for the pour, repeated steps or not, and it ends with the pour.
        Assert.Equal(1, pollingWhilePouring);
        Assert.Equal(requests, sounds.ContinuousRequestCount);
    }

    /// <summary>
    /// Steps, 60 times at most, until the level has started and the bottle can be picked up, then
    /// waits for the camera to reach the drag view. Screen points worked out before that would
    /// belong to another view.
    /// </summary>
    private static void WaitForStart(MissionWorld w, MiniGameFillGlassController game)
    {
        for (var i = 0; i < 60 && (game.Bottle!.IsUsed || !game.IsStarted); i++)
        {
            w.Harness.Step();
        }

        w.Drive(w.Context(MissionType.FillAGlass, false).WaitForCamera(game.cameraDragPoint));
    }
}
