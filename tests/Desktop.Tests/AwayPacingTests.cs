/*
 * Checks when AwayPacing lets a frame be drawn, with times passed in by hand so that nothing
 * sleeps. One test runs whole seconds through the Passes helper and compares draws with passes;
 * the other picks single moments around one interval. Each test keeps one AwayPacing throughout,
 * because its answers depend on earlier calls, and the times given to it only go forward.
 */
using HospitalLadder.Desktop.Hosting;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// A window left behind another one stops drawing at the full rate: the loop's passes are counted over seconds of a
/// simulated clock, as the host polls while away, and only a few of them draw.
/// </summary>
public sealed class AwayPacingTests
{
    private const double Pass = AwayPacing.PollMilliseconds / 1000.0;

    [Fact]
    public void Away_for_five_seconds_draws_a_frame_every_few_seconds_and_in_focus_every_pass()
    {
        var pacing = new AwayPacing();
        var (focused, focusedPasses) = Passes(pacing, from: 0, seconds: 1, away: false);
        var (drawnAway, passesAway) = Passes(pacing, from: 1, seconds: 5, away: true);
        var (back, backPasses) = Passes(pacing, from: 6, seconds: 1, away: false);

        Assert.Equal(focusedPasses, focused);
        // One draw on going away plus one per full interval: an interval of 2 s would give 2 + 1 =
        // 3. Draws land on whole passes and can slip late, so one fewer is accepted.
        var expected = (int)(5 / AwayPacing.FrameSeconds) + 1;
        Assert.InRange(drawnAway, expected - 1, expected);
        Assert.True(passesAway > 150, $"{passesAway} passes: the loop slept longer than it polls");
        Assert.Equal(drawnAway, pacing.FramesDrawnAway);
        Assert.InRange(pacing.SecondsAway, 4.9, 5.0);
        Assert.Equal(backPasses, back);
    }

    [Fact]
    public void Going_away_draws_at_once_a_resize_draws_at_once_and_each_time_away_counts_afresh()
    {
        var pacing = new AwayPacing();
        Assert.True(pacing.ShouldDraw(isAway: true, resized: false, now: 10.0));
        Assert.False(pacing.ShouldDraw(isAway: true, resized: false, now: 10.1));
        Assert.True(pacing.ShouldDraw(isAway: true, resized: true, now: 10.2));
        Assert.False(pacing.ShouldDraw(isAway: true, resized: false, now: 10.3));
        // The resize draw at 10.2 restarted the interval; counted from the draw at 10.0, a frame
        // would already be due here.
        Assert.False(pacing.ShouldDraw(isAway: true, resized: false, now: 10.1 + AwayPacing.FrameSeconds));
        Assert.True(pacing.ShouldDraw(isAway: true, resized: false, now: 10.3 + AwayPacing.FrameSeconds));
        Assert.Equal(3, pacing.FramesDrawnAway);

        Assert.True(pacing.ShouldDraw(isAway: false, resized: false, now: 10.35 + AwayPacing.FrameSeconds));
        Assert.True(pacing.ShouldDraw(isAway: true, resized: false, now: 10.4 + AwayPacing.FrameSeconds));
        Assert.Equal(1, pacing.FramesDrawnAway);
    }

    private static (int Drawn, int Passes) Passes(AwayPacing pacing, double from, double seconds, bool away)
    {
        var drawn = 0;
        var passes = 0;
        // The small margin keeps rounding in the repeated additions from adding a pass at the very
        // end.
        for (var t = from; t < from + seconds - 1e-9; t += Pass)
        {
            passes++;
            if (pacing.ShouldDraw(away, resized: false, now: t))
            {
                drawn++;
            }
        }

        return (drawn, passes);
    }
}
