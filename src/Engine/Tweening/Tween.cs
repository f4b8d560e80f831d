using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// A timed change of a value, or a <see cref="Sequence"/> of them, advanced by its scene's <see cref="TweenRunner"/>
/// in the frame update (game time unless <see cref="TweenSettings.SetRealTime{T}"/>).
/// <para>Life of a tween: created (playing, counting from the next runner update) → delay → started (start values
/// are read now, <c>OnStart</c>) → updates (<c>OnUpdate</c> after each) → completed (<c>OnComplete</c>, then
/// <c>OnKill</c>) → inactive. <see cref="Kill"/> ends it early and runs only <c>OnKill</c>, unless asked to jump to
/// the end first. A tween whose target object is destroyed is dropped without any callback.</para>
/// <para>Fluent settings (<c>SetEase</c>, <c>SetLoops</c>, <c>OnComplete</c>, <c>Pause</c>...) are extension
/// methods in <see cref="TweenSettings"/>, so they keep the tween's own type.</para>
/// </summary>
public abstract class Tween
{
    private float delayLeft;
    private bool completing;

    private protected Tween(TweenRunner runner, object? target, float durationSeconds)
    {
        if (float.IsNaN(durationSeconds) || durationSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A tween's duration must be 0 or more seconds.");
        }

        Runner = runner;
        SetTargetCore(target);
        DurationCore = durationSeconds;
        runner.Register(this);
    }

    /// <summary>What the tween changes (a transform, a material, an image...), used by kill-by-target; may be null.</summary>
    public object? Target { get; private set; }

    /// <summary>Length of one loop in seconds (excluding the delay).</summary>
    public float Duration => DurationCore;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How a new loop begins.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The easing curve (ignored by sequences, which play their steps with their own eases).</summary>
    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>True when the tween counts real (unscaled) time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes, is killed or is dropped.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && Playing;

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Seconds played since the start, across loops (the delay not counted).</summary>
    public float Elapsed => LoopIndex * DurationCore + LoopTime;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => IsActive ? LoopIndex : Loops < 0 ? LoopIndex : Loops;

    /// <summary>The sequence this tween belongs to, or null for a tween run by the runner itself.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenRunner Runner { get; }

    internal SceneObject? TargetObject { get; private set; }

    internal SceneComponent? TargetComponent { get; private set; }

    internal bool Playing { get; set; } = true;

    internal Action? CompleteHandler { get; set; }

    internal Action? UpdateHandler { get; set; }

    internal Action? KillHandler { get; set; }

    internal Action? StartHandler { get; set; }

    /// <summary>Time within a sequence last shown by this (nested) tween; -1 before the sequence reached it.</summary>
    internal float NestedTime { get; set; } = -1f;

    /// <summary>Delay plus all loops: the span this tween takes inside a sequence.</summary>
    internal float NestedSpan => Delay + DurationCore * Math.Max(Loops, 1);

    private protected float DurationCore { get; set; }

    private protected int LoopIndex { get; private set; }

    private protected float LoopTime { get; private set; }

    private bool NestedCompleted { get; set; }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end values and runs <c>OnComplete</c>;
    /// <c>OnKill</c> always runs. Killing an inactive tween does nothing. A tween inside a sequence is controlled by
    /// its sequence: kill the sequence instead.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        ThrowIfNested("killed");
        if (complete && !completing)
        {
            completing = true;
            JumpToEnd();
            if (!IsActive)
            {
                return;
            }

            CompleteHandler?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        Deactivate();
        KillHandler?.Invoke();
    }

    /// <summary>Jumps to the end values, runs <c>OnComplete</c> and then <c>OnKill</c>. Same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    internal void SetTargetCore(object? target)
    {
        Target = target;
        TargetComponent = target as SceneComponent;
        TargetObject = target switch
        {
            Transform t => t.SceneObject,
            SceneComponent c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
    }

    internal void SetDelayCore(float seconds)
    {
        ThrowIfNested("given a delay");
        Delay = Math.Max(0f, seconds);
        if (!IsStarted)
        {
            delayLeft = Delay;
        }
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        ThrowIfNested("given loops");
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or -1 for endless.");
        }

        Loops = count;
        LoopType = type;
    }

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetRealTimeCore(bool real) => IsRealTime = real;

    internal void SetPlaying(bool playing)
    {
        ThrowIfNested(playing ? "played" : "paused");
        Playing = playing;
    }

    /// <summary>True when the target's object (or the target component) has been destroyed.</summary>
    internal bool TargetGone() =>
        (TargetObject is not null && TargetObject.IsDestroyed) || (TargetComponent is not null && TargetComponent.Destroyed);

    /// <summary>Ends the tween silently (its target is gone).</summary>
    internal void Drop() => Deactivate();

    /// <summary>Advances a tween run by the runner itself by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!IsStarted)
        {
            if (delayLeft > 0f)
            {
                delayLeft -= dt;
                if (delayLeft > 0f)
                {
                    return;
                }

                dt = -delayLeft;
                delayLeft = 0f;
            }

            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        LoopTime += dt;
        if (DurationCore > 0f)
        {
            while (LoopTime >= DurationCore && (Loops < 0 || LoopIndex < Loops - 1))
            {
                Render(LoopIndex, DurationCore);
                if (!IsActive)
                {
                    return;
                }

                LoopTime -= DurationCore;
                LoopIndex++;
                OnLoopBegins(LoopIndex);
                if (!IsActive)
                {
                    return;
                }
            }
        }

        var done = Loops >= 0 && LoopIndex >= Loops - 1 && LoopTime >= DurationCore;
        if (done)
        {
            LoopTime = DurationCore;
        }

        Render(LoopIndex, LoopTime);
        if (!IsActive)
        {
            return;
        }

        UpdateHandler?.Invoke();
        if (done && IsActive)
        {
            Finish();
        }
    }

    /// <summary>Shows this nested tween at <paramref name="time"/> seconds of its span inside its sequence.</summary>
    internal void GotoNested(float time)
    {
        NestedTime = time;
        if (time < Delay)
        {
            if (IsStarted)
            {
                LoopIndex = 0;
                LoopTime = 0f;
                Render(0, 0f);
                NestedCompleted = false;
            }

            return;
        }

        if (!IsStarted)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        var loops = Math.Max(Loops, 1);
        var inner = time - Delay;
        int index;
        float within;
        if (DurationCore > 0f)
        {
            index = Math.Min((int)(inner / DurationCore), loops - 1);
            within = Math.Min(inner - index * DurationCore, DurationCore);
        }
        else
        {
            index = loops - 1;
            within = 0f;
        }

        while (LoopIndex < index)
        {
            Render(LoopIndex, DurationCore);
            LoopIndex++;
            OnLoopBegins(LoopIndex);
        }

        LoopIndex = index;
        LoopTime = within;
        Render(index, within);
        UpdateHandler?.Invoke();

        if (time >= NestedSpan)
        {
            if (!NestedCompleted)
            {
                NestedCompleted = true;
                CompleteHandler?.Invoke();
            }
        }
        else
        {
            NestedCompleted = false;
        }
    }

    /// <summary>Marks the tween inactive; sequences also end their steps.</summary>
    internal virtual void Deactivate() => IsActive = false;

    /// <summary>Reads start values; called once, when the delay is over or the sequence reaches the tween.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the tween at <paramref name="localTime"/> seconds into one forward pass (0..Duration).</summary>
    private protected abstract void Evaluate(float localTime);

    /// <summary>Called when loop <paramref name="loop"/> (1 or more) begins, after the previous one was shown at its end.</summary>
    private protected virtual void OnLoopBegins(int loop)
    {
    }

    /// <summary>Eased 0..1 progress (possibly beyond for overshooting eases) at <paramref name="localTime"/>.</summary>
    private protected float Progress(float localTime) =>
        DurationCore > 0f ? EaseFunctions.Evaluate(Ease, localTime / DurationCore) : 1f;

    private protected void ThrowIfNested(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"A tween inside a sequence cannot be {what} on its own; configure it before adding it, or control the sequence.");
        }
    }

    private void Begin()
    {
        IsStarted = true;
        OnBegin();
        StartHandler?.Invoke();
    }

    private void Render(int loop, float time)
    {
        var local = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? DurationCore - time : time;
        Evaluate(local);
    }

    private void JumpToEnd()
    {
        if (!IsStarted)
        {
            delayLeft = 0f;
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        if (Loops >= 0)
        {
            LoopIndex = Loops - 1;
        }

        LoopTime = DurationCore;
        Render(LoopIndex, LoopTime);
    }

    private void Finish()
    {
        completing = true;
        CompleteHandler?.Invoke();
        if (!IsActive)
        {
            return;
        }

        Deactivate();
        KillHandler?.Invoke();
    }
}
