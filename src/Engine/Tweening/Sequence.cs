namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and callbacks, played as one tween. Build it before it starts (it starts at the
/// first runner update after creation, or after its delay); steps read their start values when the timeline first
/// reaches them. <see cref="Append"/> places a step after everything so far, <see cref="Join"/> at the same time as
/// the previous step, <see cref="Insert"/> at a given second. Loops replay the whole timeline: restart loops put
/// every step back to its start values, yoyo loops play it backwards. Callbacks fire when the timeline passes their
/// time going forward. Steps are controlled only through the sequence; killing it ends them without their callbacks.
/// The sequence itself plays linearly (its steps keep their own eases).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceStep> steps = new();
    private float lastStepAt;
    private float current = -1f;
    private bool locked;

    internal Sequence(TweenRunner runner)
        : base(runner, null, 0f)
    {
        SetEaseCore(Ease.Linear);
    }

    /// <summary>Adds <paramref name="tween"/> after the end of the timeline so far.</summary>
    public Sequence Append(Tween tween) => Insert(DurationCore, tween);

    /// <summary>Adds <paramref name="tween"/> starting together with the previous step.</summary>
    public Sequence Join(Tween tween) => Insert(lastStepAt, tween);

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (atSeconds < 0f || float.IsNaN(atSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "A step's time must be 0 or more seconds.");
        }

        if (tween.Runner != Runner)
        {
            throw new InvalidOperationException("A sequence can only hold tweens of its own scene.");
        }

        if (tween.Parent is not null || tween.IsStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added to a sequence.");
        }

        for (Tween? s = this; s is not null; s = s.Parent)
        {
            if (s == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween with endless loops cannot be a step of a sequence; loop the sequence instead.");
        }

        tween.Parent = this;
        if (tween is Sequence nested)
        {
            nested.locked = true;
        }

        steps.Add(new SequenceStep(atSeconds, tween, null));
        lastStepAt = atSeconds;
        DurationCore = Math.Max(DurationCore, atSeconds + tween.NestedSpan);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        lastStepAt = DurationCore;
        DurationCore += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving every step later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfLocked();
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i] = steps[i] with { At = steps[i].At + seconds };
        }

        lastStepAt += seconds;
        DurationCore += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationCore, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        atSeconds = Math.Max(0f, atSeconds);
        steps.Add(new SequenceStep(atSeconds, null, callback));
        lastStepAt = atSeconds;
        DurationCore = Math.Max(DurationCore, atSeconds);
        return this;
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        foreach (var s in steps)
        {
            s.Tween?.Deactivate();
        }
    }

    private protected override void OnBegin()
    {
        locked = true;
        // Stable sort by time, so that one update that crosses several steps runs them in time order.
        for (var i = 1; i < steps.Count; i++)
        {
            var s = steps[i];
            var j = i - 1;
            while (j >= 0 && steps[j].At > s.At)
            {
                steps[j + 1] = steps[j];
                j--;
            }

            steps[j + 1] = s;
        }
    }

    private protected override void Evaluate(float localTime)
    {
        if (localTime >= current)
        {
            GoForward(localTime);
        }
        else
        {
            GoBackward(localTime);
        }
    }

    private protected override void OnLoopBegins(int loop)
    {
        if (LoopType == LoopType.Restart)
        {
            // Put every step back to its start values, last step first, then play from the top again.
            GoBackward(0f);
            current = -1f;
        }
        else if ((loop & 1) == 0)
        {
            // A forward pass of a yoyo begins: callbacks at 0 fire again.
            current = -1f;
        }
    }

    private void GoForward(float to)
    {
        var from = current;
        current = to;
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.At > to)
            {
                break;
            }

            if (s.Callback is not null)
            {
                if (from < s.At || (from < 0f && s.At == 0f))
                {
                    s.Callback();
                }
            }
            else
            {
                var t = Math.Min(to - s.At, s.Tween!.NestedSpan);
                if (!s.Tween.IsStarted || t != s.Tween.NestedTime)
                {
                    s.Tween.GotoNested(t);
                }
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void GoBackward(float to)
    {
        current = to;
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var tween = steps[i].Tween;
            if (tween is null || tween.NestedTime < 0f)
            {
                continue;
            }

            var t = Math.Clamp(to - steps[i].At, 0f, tween.NestedSpan);
            if (t != tween.NestedTime)
            {
                tween.GotoNested(t);
            }
        }
    }

    private void ThrowIfLocked()
    {
        if (locked)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started or been added to another sequence.");
        }
    }
}
