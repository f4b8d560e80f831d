using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The scene calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object becomes part of the scene (even if it starts inactive);</item>
/// <item><see cref="OnBecameActive"/> / <see cref="OnBecameInactive"/> each time the component becomes active or
/// inactive (object active in hierarchy and component enabled), and inactive once more before destruction; the
/// handlers listed in <see cref="Subscriptions"/> are added just before the first and removed just before the
/// second;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame in which the component is active;</item>
/// <item>per frame: physics steps (<see cref="OnPhysicsStep"/>, then trigger contacts), touches
/// (<see cref="OnTouchBegan"/>, <see cref="OnTouchHeld"/>, <see cref="OnTouchEnded"/>), then <see cref="OnFrame"/>;</item>
/// <item><see cref="OnDestroyed"/> once, when the object or the component is destroyed.</item>
/// </list>
/// Frame and physics callbacks are only scheduled for types that override them, so an idle component costs nothing.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(ComponentTypeInfo.Callbacks)]
public abstract class SceneComponent
{
    /// <summary>Which per-frame callbacks this component's type overrides.</summary>
    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.For(GetType());

    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the owner lives in. Throws while the owner is not yet part of a scene.</summary>
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException(
        $"Component {GetType().Name} on '{SceneObject.Name}' is not in a scene yet.");

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool ActiveNow { get; set; }

    /// <summary>True when the type overrides <see cref="OnTriggerStay"/> (set when the component is attached).</summary>
    internal bool HandlesTriggerStay { get; set; }
    internal bool Destroyed { get; set; }

    private Subscriptions? subscriptions;

    /// <summary>The handlers this component keeps on static events while it is active: list each once (in the
    /// constructor or <see cref="OnCreated"/>) and the scene adds and removes them with the component's activity.</summary>
    protected Subscriptions Subscriptions => subscriptions ??= new Subscriptions();

    internal void AddSubscriptions() => subscriptions?.AddAll();

    internal void RemoveSubscriptions() => subscriptions?.RemoveAll();

    /// <summary>The scene's step (<see cref="Scene.Steps"/>, paused ones counted) in which the component last became
    /// active: a widget is only on the player's screen from the picture drawn after that step.</summary>
    internal long ActiveSinceFrame { get; set; }

    /// <summary>When (<see cref="Scene.StepSeconds"/>) the component last became active.</summary>
    internal double ActiveSinceSeconds { get; set; }

    /// <summary>Routines owned by this component that have not ended, so stopping none costs nothing.</summary>
    internal int RoutineCount { get; set; }

    /// <summary>Whether the component itself is switched on. A disabled component gets no callbacks but stays attached.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Scene?.RefreshComponentActivity(this);
        }
    }

    /// <summary>True while the component is enabled, its object is active in the hierarchy and it is part of a live scene.</summary>
    public bool IsActiveAndEnabled => ActiveNow;

    /// <summary>Short-cut for <see cref="SceneObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Short-cut for <see cref="SceneObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component, running it at once up to its first yield; it stops when
    /// the component becomes inactive or is destroyed, or at its next pass after <paramref name="token"/> is cancelled.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, CancellationToken token = default) =>
        Scene.Routines.Start(this, routine, token);

    /// <summary>Stops one routine started by this component. Stopping a finished or null routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            SceneObject.Scene?.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneObject.Scene?.Routines.StopAll(this);

    /// <summary>Runs once when the object becomes part of a scene, before any <see cref="OnBecameActive"/>.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Runs each time the component becomes active.</summary>
    protected internal virtual void OnBecameActive()
    {
    }

    /// <summary>Runs each time the component becomes inactive, and before destruction if it was active.</summary>
    protected internal virtual void OnBecameInactive()
    {
    }

    /// <summary>Runs once, before the first frame update after the component is first active.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs every frame while active, after physics and touches.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs every fixed physics step (0.02 s of game time) while active.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// True while a press on this object's colliders would do something (a tool that can be picked up, a button that
    /// can be pressed): the desktop shows its hand cursor over it. False unless a component says otherwise.
    /// </summary>
    public virtual bool AnswersTouch => false;

    /// <summary>A touch began on a collider of this object.</summary>
    protected internal virtual void OnTouchBegan()
    {
    }

    /// <summary>Every frame while a touch that began on this object's collider is held.</summary>
    protected internal virtual void OnTouchHeld()
    {
    }

    /// <summary>The touch that began on this object's collider ended, wherever the pointer is now.</summary>
    protected internal virtual void OnTouchEnded()
    {
    }

    /// <summary>Another collider started touching a trigger of this pair (reported to both sides).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the pair keeps touching.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The pair stopped touching (also when one side is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The app lost focus or was minimised (<c>true</c>), or came back (<c>false</c>). Active components only.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is about to quit (window closed, Ctrl+C, SIGTERM). Active components only, before teardown.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }
}
