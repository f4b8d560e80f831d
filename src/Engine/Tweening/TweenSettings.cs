namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Fluent settings of tweens and sequences; each returns the tween itself with its own type, so
/// <c>runner.Sequence().SetLoops(-1).OnComplete(...)</c> is still a <see cref="Sequence"/>. Settings that shape the
/// timing (delay, loops) belong before the tween starts and before it is added to a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (the default is <see cref="Tweens.DefaultEase"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 without end) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(count, loopType);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (and before reading the start values).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Counts real (unscaled) time, so the tween runs on while the game's time is slowed or frozen.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.SetRealTimeCore(realTime);
        return tween;
    }

    /// <summary>Sets what kill-by-target matches (tweens made by the extension methods already have their target).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end (not when it is killed).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteHandler = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every update that changed the tween's values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateHandler = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween ends for any reason but a destroyed target: killed or completed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillHandler = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartHandler = action;
        return tween;
    }

    /// <summary>Pauses the tween; it keeps its place and resumes from there on <see cref="Play{T}"/>.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.SetPlaying(false);
        return tween;
    }

    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.SetPlaying(true);
        return tween;
    }
}
