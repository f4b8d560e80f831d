using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Game.missions.kits.ward;

/// <summary>
/// The swipe panel's countdown in real seconds: "00 sec" each second while the slider drains towards that second's
/// fill with an ease-out over <see cref="StraitjacketsPanelController.FillStepSeconds"/>, worked out each frame rather
/// than by a new tween each second, ending in <see cref="StraitjacketsPanelController.TimerEndAction"/>.
/// </summary>
internal sealed class WardCountdown(StraitjacketsPanelController panel)
{
    private static readonly string[] SecondTexts = BuildSecondTexts(100);

    private Routine? timer;
    private float fillFrom = 1f;
    private float fillTarget = 1f;
    private float fillElapsed = StraitjacketsPanelController.FillStepSeconds;

    /// <summary>True while a countdown runs.</summary>
    public bool IsRunning => timer is { IsRunning: true };

    /// <summary>Starts counting down from <see cref="StraitjacketsPanelController.timeToFinish"/>, stopping one that runs.</summary>
    public void Start()
    {
        panel.StopRoutine(timer);
        timer = panel.StartRoutine(Countdown());
    }

    /// <summary>Stops the countdown, so no timer end follows.</summary>
    public void Stop()
    {
        panel.StopRoutine(timer);
        timer = null;
    }

    /// <summary>Moves the slider on by one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        var slider = panel.imageSecondFill;
        if (fillElapsed >= StraitjacketsPanelController.FillStepSeconds || slider is null)
        {
            return;
        }

        fillElapsed = MathF.Min(fillElapsed + deltaSeconds, StraitjacketsPanelController.FillStepSeconds);
        var t = fillElapsed / StraitjacketsPanelController.FillStepSeconds;
        slider.Value = fillFrom + (fillTarget - fillFrom) * (1f - (1f - t) * (1f - t));
    }

    /// <summary>The text the countdown shows for <paramref name="seconds"/>: at least two digits, then " sec".</summary>
    public static string SecondsText(int seconds) =>
        seconds >= 0 && seconds < SecondTexts.Length
            ? SecondTexts[seconds]
            : seconds.ToString("00", CultureInfo.InvariantCulture) + " sec";

    private IEnumerator<Wait> Countdown()
    {
        // A countdown from 0 (or less) has nothing to divide by: it shows 00 sec, drains the bar at once and ends a
        // second later.
        var start = Math.Max(panel.timeToFinish, 0);
        var step = start > 0 ? 1f / start : 1f;
        var fill = 1f;
        if (panel.imageSecondFill is not null)
        {
            panel.imageSecondFill.Value = 1f;
        }

        fillFrom = fillTarget = 1f;
        fillElapsed = StraitjacketsPanelController.FillStepSeconds;

        for (var i = start; i >= 0; i--)
        {
            fill -= step;
            if (panel.textSecond is not null)
            {
                panel.textSecond.Content = SecondsText(i);
            }

            DrainTo(fill);
            yield return Wait.RealSeconds(1f);
        }

        timer = null;
        StraitjacketsPanelController.TimerEndAction?.Invoke();
    }

    /// <summary>Starts the bar's move from where it stands to <paramref name="fill"/>.</summary>
    private void DrainTo(float fill)
    {
        if (panel.imageSecondFill is null)
        {
            return;
        }

        fillFrom = panel.imageSecondFill.Value;
        fillTarget = fill;
        fillElapsed = 0f;
    }

    private static string[] BuildSecondTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString("00", CultureInfo.InvariantCulture) + " sec";
        }

        return texts;
    }
}
