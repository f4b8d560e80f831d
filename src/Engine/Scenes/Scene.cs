using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// The live world: root objects, the clocks, routines, tweens, physics, touch input, UI and rendering data.
/// The host calls <see cref="Step"/> once per frame. Order inside a frame:
/// first-frame callbacks of newly active components, then the pointer position of this frame is taken (so a drag
/// in the physics steps follows where the pointer is now, not where it was a frame ago), then each due physics step
/// (component physics steps, routines waiting for a physics step, the physics world with its trigger contacts), then
/// touch delivery (UI first, then colliders), component frame updates, routines, tweens, and finally deferred
/// destruction.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly ComponentList frameComponents = new();
    private readonly ComponentList physicsComponents = new();
    private readonly List<SceneComponent> pendingFirstFrame = new();
    private readonly List<SceneComponent> firstFrameBatch = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly Dictionary<Type, ComponentTypeInfo> typeInfo = new();
    private readonly FixedStepper stepper = new();
    private bool stepping;
    private bool paused;

    /// <summary>Creates an empty scene with its own clocks, physics, input, UI and services.</summary>
    public Scene(PlatformServices? services = null, int seed = 0)
    {
        Services = services ?? PlatformServices.CreateHeadless();
        Random = new Random(seed);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new TouchInput(this);
        Keys = new KeyInput();
        Ui = new UiRoot(this);
        Rendering = new RenderWorld(this);
    }

    /// <summary>Game, real and fixed-step clocks.</summary>
    public GameClock Time { get; } = new();

    /// <summary>The one source of randomness of the game; seeded for reproducible runs.</summary>
    public Random Random { get; set; }

    /// <summary>Platform services: preference store, audio, vibrator, links, analytics, app info, log.</summary>
    public PlatformServices Services { get; }

    /// <summary>Timed routines of all components.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Running tweens and sequences.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Colliders, bodies, ray casts and trigger contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The one touch (the mouse on desktop) and its delivery.</summary>
    public TouchInput Input { get; }

    /// <summary>The keys the host reports (keyboard and gamepad), handed out each step.</summary>
    public KeyInput Keys { get; }

    /// <summary>Canvases and their widgets.</summary>
    public UiRoot Ui { get; }

    /// <summary>What the host draws: camera, mesh renderers, lights, ambient colours, particles.</summary>
    public RenderWorld Rendering { get; }

    private Vector2 screenSize = new(540, 960);

    /// <summary>Size of the window in pixels (origin top-left, y down); the host keeps it current.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (screenSize != value)
            {
                screenSize = value;
                ScreenSizeChanged?.Invoke();
            }
        }
    }

    /// <summary>Raised when <see cref="ScreenSize"/> takes a new value (a resize, full screen), so layouts that depend
    /// on the window's shape change once instead of checking every frame.</summary>
    public event Action? ScreenSizeChanged;

    /// <summary>True once the game asked to be closed (a Quit button); the host then ends the run as a window close
    /// would.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// While true the scene stands still: <see cref="Step"/> advances no clock and runs no physics step, component
    /// frame, routine or tween, and the sound output holds every playing clip where it is. Only the UI keeps getting
    /// the touch, so a pause card can be pressed. Set back to false, everything goes on exactly where it stood.
    /// </summary>
    public bool IsPaused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            if (value)
            {
                Input.BeginPause();
            }

            Services.Audio.Paused = value;
        }
    }

    /// <summary>Root objects in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Steps begun so far, paused ones included: what the host draws after step N is picture N.</summary>
    public long Steps { get; private set; }

    /// <summary>Real seconds stepped so far, paused steps included (the game clocks stand still in a pause; this
    /// does not).</summary>
    public double StepSeconds { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsStepping => stepping;

    /// <summary>Raised (internally) when an object is destroyed, so subsystems can drop what refers to it.</summary>
    internal event Action<SceneObject>? ObjectDestroyed;

    /// <summary>Adds a detached object tree as a root; its components are created and activated at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        }

        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; add the root of its tree instead.");
        }

        roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Builds a tree from a template and places it under <paramref name="parent"/> (or as a root).
    /// The whole tree is built before any of it is created, so components see their fields set.</summary>
    public SceneObject Instantiate(Func<SceneObject> template, Transform? parent = null, bool keepWorldPlacement = false)
    {
        var root = template();
        if (parent is null)
        {
            return Add(root);
        }

        root.Transform.SetParent(parent, keepWorldPlacement);
        return root;
    }

    /// <summary>Destroys an object and its subtree. During a frame this happens at the end of the frame;
    /// the object is marked at once, so look-ups stop finding it.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        if (stepping)
        {
            // Mark the subtree now so look-ups stop finding it; the callbacks run at the end of the frame.
            MarkDestroyed(obj.Transform);
            destroyQueue.Add(obj);
            return;
        }

        DestroyNow(obj);
    }

    /// <summary>Destroys one component (deactivating it first).</summary>
    public void Destroy(SceneComponent component)
    {
        if (component.Destroyed)
        {
            return;
        }

        SetComponentActive(component, false);
        component.Destroyed = true;
        Routines.StopAll(component);
        component.OnDestroyed();
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Destroys everything: every active component becomes inactive, then every component is destroyed.</summary>
    public void Teardown()
    {
        destroyQueue.Clear();
        while (roots.Count > 0)
        {
            DestroyNow(roots[^1]);
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (stepping)
        {
            throw new InvalidOperationException("Scene.Step is not re-entrant.");
        }

        stepping = true;
        Steps++;
        StepSeconds += realDeltaSeconds;
        if (paused)
        {
            try
            {
                Input.ProcessPaused();
                TakeKeys();
            }
            finally
            {
                stepping = false;
            }

            FlushDestroyed();
            return;
        }

        try
        {
            Time.Advance(realDeltaSeconds);
            RunFirstFrames();
            Input.TakePointerPosition();

            var steps = stepper.Advance(Time.DeltaTime);
            for (var i = 0; i < steps; i++)
            {
                Time.FixedTime += GameClock.FixedDeltaTime;
                Time.PhysicsStepCount++;
                Walk(physicsComponents, static c => c.OnPhysicsStep());
                Routines.RunPhysicsStep();
                Physics.Step(GameClock.FixedDeltaTime);
            }

            Input.Process();
            TakeKeys();
            Walk(frameComponents, static c => c.OnFrame());
            Routines.RunFrame();
            Tweens.Update(Time.DeltaTime, Time.RealDeltaTime);
        }
        finally
        {
            stepping = false;
        }

        FlushDestroyed();
    }

    // Keys after the touch: a press of the mouse hides the focus ring until the next key.
    private void TakeKeys()
    {
        if (Input.Began)
        {
            Keys.KeysUsedLast = false;
        }

        Keys.Process();
    }

    /// <summary>The host's one notice that the app was paused or resumed; every active component hears it.</summary>
    public void NotifyApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>The host's one notice that the app quits; every active component hears it before teardown.</summary>
    public void NotifyApplicationQuit() => Broadcast(static c => c.OnApplicationQuit());
}
