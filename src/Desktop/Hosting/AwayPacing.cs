namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// How often the loop draws while the window is away (behind another window, unfocused). The game stands still then,
/// so the picture only has to be there: drawn once as the window goes away, at once after a resize, and every two
/// seconds for what still moves on its own (a pulsing button) and for a window uncovered by another
/// (the window system does not tell the game when that happens). Between those frames the loop sleeps, waking every
/// <see cref="PollMilliseconds"/> to look at the window's events and the quit signals. A game left behind another
/// window so costs a few percent of what it costs in focus. Focused, every pass draws.
/// </summary>
internal sealed class AwayPacing
{
    /// <summary>Seconds between frames drawn while away.</summary>
    public const double FrameSeconds = 2.0;

    /// <summary>How long the loop sleeps between looks at events while away, in milliseconds: short enough that
    /// coming back, a close or a signal is answered at once.</summary>
    public const int PollMilliseconds = 30;

    private double lastDrawn = double.NegativeInfinity;
    private bool away;
    private double awaySince;

    /// <summary>Frames drawn during the current (or last) time away.</summary>
    public int FramesDrawnAway { get; private set; }

    /// <summary>Seconds the current (or last) time away lasted, up to the last pass.</summary>
    public double SecondsAway { get; private set; }

    /// <summary>
    /// Whether this pass of the loop draws a frame, at <paramref name="now"/> (seconds): always while focused
    /// (<paramref name="isAway"/> false); while away, on the first pass, after a resize, and once
    /// <see cref="FrameSeconds"/> have passed since the last frame drawn.
    /// </summary>
    public bool ShouldDraw(bool isAway, bool resized, double now)
    {
        if (!isAway)
        {
            away = false;
            return true;
        }

        if (!away)
        {
            away = true;
            awaySince = now;
            FramesDrawnAway = 0;
            lastDrawn = double.NegativeInfinity;
        }

        SecondsAway = now - awaySince;
        if (!resized && now - lastDrawn < FrameSeconds)
        {
            return false;
        }

        lastDrawn = now;
        FramesDrawnAway++;
        return true;
    }
}
