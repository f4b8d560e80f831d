using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Advances a scene's tweens and sequences once per frame, after the routines. A tween created while the scene is
/// stepping starts counting in the next frame's update; one created between frames counts from the next update.
/// Tweens of a target are found by <see cref="KillAll(object, bool)"/>; only tweens the runner plays itself are
/// considered, not the steps inside sequences. Ready-made tweens of transforms, materials, UI widgets and lights are
/// extension methods (<see cref="TransformTweens"/>, <see cref="MaterialTweens"/>, <see cref="ComponentTweens"/>);
/// <see cref="To(object?, Func{float}, Action{float}, float, float)"/> and its overloads tween anything else.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> created = new();
    private bool updating;

    internal TweenRunner(Scene scene) => Scene = scene;

    /// <summary>The scene whose frame drives this runner.</summary>
    public Scene Scene { get; }

    /// <summary>Tweens and sequences played by the runner itself that are still active (steps of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            foreach (var t in created)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>A new empty sequence, playing from the next update.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Tweens a float through a getter and setter. <paramref name="target"/> is what kill-by-target matches.</summary>
    public Tween To(object? target, Func<float> get, Action<float> set, float end, float durationSeconds) =>
        new ValueTween<float>(this, target, new Accessor<float>(get, set), Accessor<float>.Get, Accessor<float>.Set, Lerps.Float, end, durationSeconds);

    /// <summary>Tweens a 2D vector through a getter and setter.</summary>
    public Tween To(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float durationSeconds) =>
        new ValueTween<Vector2>(this, target, new Accessor<Vector2>(get, set), Accessor<Vector2>.Get, Accessor<Vector2>.Set, Lerps.Vector2, end, durationSeconds);

    /// <summary>Tweens a 3D vector through a getter and setter.</summary>
    public Tween To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float durationSeconds) =>
        new ValueTween<Vector3>(this, target, new Accessor<Vector3>(get, set), Accessor<Vector3>.Get, Accessor<Vector3>.Set, Lerps.Vector3, end, durationSeconds);

    /// <summary>Tweens a colour through a getter and setter.</summary>
    public Tween To(object? target, Func<Color> get, Action<Color> set, Color end, float durationSeconds) =>
        new ValueTween<Color>(this, target, new Accessor<Color>(get, set), Accessor<Color>.Get, Accessor<Color>.Set, Lerps.Color, end, durationSeconds);

    /// <summary>A tween that changes nothing and lasts <paramref name="seconds"/>: a timer with tween callbacks.</summary>
    public Tween Delay(float seconds, object? target = null) =>
        new ValueTween<float>(this, target, null, static _ => 0f, static (_, _) => { }, Lerps.Float, 0f, seconds);

    /// <summary>
    /// Kills every active tween or sequence of <paramref name="target"/> that the runner plays itself; with
    /// <paramref name="complete"/> each first jumps to its end and runs <c>OnComplete</c>. Returns how many were killed.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(running, target, complete) + KillIn(created, target, complete);
    }

    /// <summary>True when an active tween played by the runner has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target) => Has(running, target) || Has(created, target);

    internal void Register(Tween tween)
    {
        if (Scene.IsStepping || updating)
        {
            created.Add(tween);
        }
        else
        {
            running.Add(tween);
        }
    }

    internal void Update(float gameDeltaSeconds, float realDeltaSeconds)
    {
        updating = true;
        try
        {
            // Tweens created by callbacks below go to the created list and start next frame.
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var t = running[i];
                if (!t.IsActive || t.Parent is not null || !t.Playing)
                {
                    continue;
                }

                if (t.TargetGone())
                {
                    t.Drop();
                    continue;
                }

                t.Advance(t.IsRealTime ? realDeltaSeconds : gameDeltaSeconds);
            }
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    private static bool Has(List<Tween> list, object target)
    {
        foreach (var t in list)
        {
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var killed = 0;
        // Callbacks may create tweens (appended to the other list) but never remove entries, so indexing is safe.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.IsActive && t.Parent is null)
            {
                running[write++] = t;
            }
        }

        running.RemoveRange(write, running.Count - write);
        foreach (var t in created)
        {
            if (t.IsActive && t.Parent is null)
            {
                running.Add(t);
            }
        }

        created.Clear();
    }
}
