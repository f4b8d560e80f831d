using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Animation;

/// <summary>
/// Drives code-written clips from named parameters, like an engine's animator but without blending.
/// <para>Model: game code declares parameters and binds clips to them. A bool state
/// (<see cref="AddBoolState"/>) plays its clip while the bool is on; when several are on, the one turned on last
/// plays. A trigger clip (<see cref="AddTriggerClip"/>) plays once from the start at the next frame after
/// <see cref="SetTrigger(string)"/>, interrupting the state, which resumes from its start afterwards. With nothing on,
/// the <see cref="DefaultClip"/> plays (if any). A state change restarts the new clip at 0.</para>
/// <para>Clips advance in the frame update by game time × <see cref="Speed"/>; speed 0 freezes the pose, and a
/// disabled animator does nothing. Parameters may also be addressed by <see cref="ParameterId"/>. Names that were
/// never declared, or that have another kind, are ignored (getters return false or 0), as an engine's animator does.</para>
/// </summary>
public sealed class Animator : SceneComponent
{
    private readonly Dictionary<int, AnimatorParameter> parameters = new();
    private readonly List<AnimatorParameter> boolStates = new();
    private AnimatorClip? defaultClip;
    private AnimatorParameter? playingTrigger;
    private long stamp;
    private bool stateDirty = true;
    private bool triggerPending;
    private bool endedTrigger;

    /// <summary>Playback speed multiplier (1 normal, 0 frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clip played while no bool state is on and no trigger clip plays.</summary>
    public AnimatorClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            stateDirty = true;
        }
    }

    /// <summary>The clip now playing, or null.</summary>
    public AnimatorClip? CurrentClip { get; private set; }

    /// <summary>Seconds into <see cref="CurrentClip"/> (wrapped for loops, held at the end for one-shots).</summary>
    public float ClipTime { get; private set; }

    /// <summary>A stable id for a parameter name (FNV-1a of its characters), usable in place of the name.</summary>
    public static int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h = (h ^ ch) * 16777619u;
            }

            return (int)h;
        }
    }

    /// <summary>Declares a bool parameter without a clip.</summary>
    public Animator AddBool(string name, bool initial = false)
    {
        Declare(name, AnimatorParameterKind.Bool, null).On = initial;
        return this;
    }

    /// <summary>Declares a bool whose clip plays while it is on.</summary>
    public Animator AddBoolState(string name, AnimatorClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        boolStates.Add(Declare(name, AnimatorParameterKind.Bool, clip));
        return this;
    }

    /// <summary>Declares a trigger without a clip.</summary>
    public Animator AddTrigger(string name)
    {
        Declare(name, AnimatorParameterKind.Trigger, null);
        return this;
    }

    /// <summary>Declares a trigger whose clip plays once (even if made as a loop) each time it is set.</summary>
    public Animator AddTriggerClip(string name, AnimatorClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Declare(name, AnimatorParameterKind.Trigger, clip);
        return this;
    }

    /// <summary>Declares a float parameter.</summary>
    public Animator AddFloat(string name, float initial = 0f)
    {
        Declare(name, AnimatorParameterKind.Float, null).Value = initial;
        return this;
    }

    /// <summary>True when a parameter of this name was declared.</summary>
    public bool HasParameter(string name) => parameters.ContainsKey(ParameterId(name));

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    /// <summary>Sets a bool parameter by id.</summary>
    public void SetBool(int id, bool value)
    {
        var p = Find(id, AnimatorParameterKind.Bool);
        if (p is null || p.On == value)
        {
            return;
        }

        p.On = value;
        if (value)
        {
            p.Stamp = ++stamp;
        }

        if (p.Clip is not null)
        {
            stateDirty = true;
        }
    }

    /// <summary>A bool parameter's value; false for unknown names.</summary>
    public bool GetBool(string name) => GetBool(ParameterId(name));

    /// <summary>A bool parameter's value by id.</summary>
    public bool GetBool(int id) => Find(id, AnimatorParameterKind.Bool)?.On ?? false;

    /// <summary>Fires a trigger; its clip starts at the next frame update. It stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => SetTrigger(ParameterId(name));

    /// <summary>Fires a trigger by id.</summary>
    public void SetTrigger(int id)
    {
        var p = Find(id, AnimatorParameterKind.Trigger);
        if (p is not null)
        {
            p.On = true;
            p.Stamp = ++stamp;
            triggerPending |= p.Clip is not null;
        }
    }

    /// <summary>Clears a trigger that has not been consumed yet.</summary>
    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));

    /// <summary>Clears a trigger by id.</summary>
    public void ResetTrigger(int id)
    {
        var p = Find(id, AnimatorParameterKind.Trigger);
        if (p is not null)
        {
            p.On = false;
        }
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Find(ParameterId(name), AnimatorParameterKind.Trigger)?.On ?? false;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    /// <summary>Sets a float parameter by id.</summary>
    public void SetFloat(int id, float value)
    {
        var p = Find(id, AnimatorParameterKind.Float);
        if (p is not null)
        {
            p.Value = value;
        }
    }

    /// <summary>A float parameter's value; 0 for unknown names.</summary>
    public float GetFloat(string name) => GetFloat(ParameterId(name));

    /// <summary>A float parameter's value by id.</summary>
    public float GetFloat(int id) => Find(id, AnimatorParameterKind.Float)?.Value ?? 0f;

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var trigger = triggerPending ? TakeTrigger() : null;
        if (trigger is not null)
        {
            playingTrigger = trigger;
            Switch(trigger.Clip);
        }
        else if (playingTrigger is null && stateDirty && ChooseState() is var next && next != CurrentClip)
        {
            Switch(next);
        }
        else if (CurrentClip is not null)
        {
            Advance(Scene.Time.DeltaTime * Speed);
        }

        stateDirty = false;
        CurrentClip?.Evaluate(ClipTime);
        if (endedTrigger)
        {
            endedTrigger = false;
            stateDirty = true;
            // A one-shot just showed its last pose; the state clip is chosen afresh next frame.
            CurrentClip = null;
        }
    }

    private void Advance(float dt)
    {
        var clip = CurrentClip!;
        var t = Math.Max(0f, ClipTime + dt);
        if (clip.Loop && playingTrigger is null)
        {
            ClipTime = clip.Length > 0f ? t % clip.Length : 0f;
            return;
        }

        if (t >= clip.Length && playingTrigger is not null)
        {
            playingTrigger = null;
            endedTrigger = true;
        }

        ClipTime = Math.Min(t, clip.Length);
    }

    private void Switch(AnimatorClip? clip)
    {
        CurrentClip = clip;
        ClipTime = 0f;
    }

    private AnimatorClip? ChooseState()
    {
        AnimatorParameter? best = null;
        foreach (var p in boolStates)
        {
            if (p.On && (best is null || p.Stamp > best.Stamp))
            {
                best = p;
            }
        }

        return best?.Clip ?? defaultClip;
    }

    private AnimatorParameter? TakeTrigger()
    {
        AnimatorParameter? newest = null;
        foreach (var p in parameters.Values)
        {
            if (p.Kind == AnimatorParameterKind.Trigger && p.On && p.Clip is not null && (newest is null || p.Stamp > newest.Stamp))
            {
                newest = p;
            }
        }

        if (newest is not null)
        {
            newest.On = false;
        }
        else
        {
            triggerPending = false;
        }

        return newest;
    }

    private AnimatorParameter Declare(string name, AnimatorParameterKind kind, AnimatorClip? clip)
    {
        var id = ParameterId(name);
        if (parameters.TryGetValue(id, out var existing))
        {
            throw new InvalidOperationException(existing.Name == name
                ? $"Animator parameter '{name}' is declared twice."
                : $"Animator parameters '{existing.Name}' and '{name}' have the same id; rename one.");
        }

        var p = new AnimatorParameter(name, kind, clip);
        parameters.Add(id, p);
        return p;
    }

    private AnimatorParameter? Find(int id, AnimatorParameterKind kind) =>
        parameters.TryGetValue(id, out var p) && p.Kind == kind ? p : null;
}
