using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Input;

/// <summary>
/// The one touch (the left mouse button on desktop) and its delivery.
/// <para>
/// The host (or a test, or the autoplayer) reports what the pointer did, in order: <see cref="Press"/>,
/// <see cref="Move"/> and <see cref="Release"/> as the window system reports them (several a frame if need be), or
/// <see cref="SetTouch"/> with the pointer's state once a frame. Nothing is lost between frames: each frame takes the
/// reports up to and including the next press or release, so a press and release that both came between two frames
/// are a touch that began in one frame and ended in the next (a one-frame hold), and every later report waits its
/// turn. Before the frame's physics steps the scene takes the frame's position into <see cref="Position"/>, so the
/// physics steps aim at this frame's pointer; after them it calls <see cref="Process"/>, which derives
/// <see cref="Phase"/> and delivers it: the UI sees every phase first. A press the UI does not keep is cast from the
/// main camera, where it stood in the picture the press was made on (see <see cref="Press"/>), through the pointer
/// against every layer but <see cref="LayerMask.IgnoreRaycastLayer"/>, triggers included; the object of
/// the nearest collider hit is the touched object. Its active components get
/// <see cref="SceneComponent.OnTouchBegan"/> that frame, <see cref="SceneComponent.OnTouchHeld"/> every later frame
/// while the touch is down, and <see cref="SceneComponent.OnTouchEnded"/> on release wherever the pointer is (over
/// the UI too). A touched object that is destroyed or deactivated meanwhile hears nothing more.
/// </para>
/// The main camera is the first camera that became active and still is; <see cref="Camera"/> is the one registry
/// both picking and the renderer read.
/// </summary>
public sealed class TouchInput
{
    private readonly Scene scene;
    private readonly List<Camera> cameras = new();
    private readonly List<SceneComponent> deliverBuffer = new();
    private readonly TouchReportQueue reports = new();
    private readonly ShownCamera shownCamera = new();
    private TouchReportKind frameChange;
    private bool frameTaken;
    private bool wasDown;
    private bool carriedPress;
    private bool releaseAfterPause;
    private bool releaseAfterPauseReachesUi;
    private Vector2 releaseAfterPauseAt;
    private SceneObject? releaseAfterPauseTo;
    private int pressFramesBehind;
    private float pressMinShownSeconds;

    internal TouchInput(Scene scene) => this.scene = scene;

    /// <summary>The scene's main camera, or null when no camera is active.</summary>
    public Camera? Camera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>Where the touch is in its life this frame.</summary>
    public TouchPhase Phase { get; private set; }

    /// <summary>Pointer position in window pixels (origin top-left, y down), as of this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the touch is down (Began or Held).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Held;

    /// <summary>True in the frame the touch went down.</summary>
    public bool Began => Phase == TouchPhase.Began;

    /// <summary>True in the frame the touch was lifted.</summary>
    public bool Ended => Phase == TouchPhase.Ended;

    /// <summary>Where the current (or last) touch went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>The object the current touch began on, while it is held and still live; else null.</summary>
    public SceneObject? TouchedObject { get; private set; }

    /// <summary>The hit that chose <see cref="TouchedObject"/>.</summary>
    public RaycastHit? TouchedHit { get; private set; }

    /// <summary>True when the UI kept the current touch's press from the 3D scene.</summary>
    public bool PressTakenByUi { get; private set; }

    /// <summary>Reports not yet taken by a frame (a burst of clicks is delivered a frame per press or release).</summary>
    public int PendingReports => reports.Count;

    /// <summary>
    /// Test seam standing in for the UI: when set, it is asked instead of the scene's UI and returns whether it
    /// keeps the press. Never set by the game.
    /// </summary>
    internal Func<TouchPhase, Vector2, bool>? UiOverride { get; set; }

    /// <summary>
    /// Reports that the button went down at <paramref name="screenPosition"/> (window pixels). A press while the
    /// reported button is already down is only a move. The press lands on what the player saw: the picture drawn after
    /// the scene's last step, or <paramref name="framesBehind"/> pictures before that. Reports made against the scene as
    /// it stands (tests, the built-in player) are 0 behind; a window shows the last drawn picture while the next step
    /// runs and is drawn, so what the mouse did during a frame was done on the picture before, 1 behind. A widget not yet
    /// in that picture does not take the press (it is kept from the 3D scene all the same), and the ray into the 3D
    /// scene is cast from where the camera stood in it. Nor does a widget that had been on the screen for less than
    /// <paramref name="minShownSeconds"/>: a hand cannot answer what came up under it quicker than that, so such a
    /// click was meant for what was there before (the result card closing itself under a click meant for it).
    /// </summary>
    public void Press(Vector2 screenPosition, int framesBehind = 0, float minShownSeconds = 0f) =>
        reports.Add(TouchReportKind.Press, screenPosition, Math.Max(0, framesBehind), Math.Max(0f, minShownSeconds));

    /// <summary>Reports that the pointer moved to <paramref name="screenPosition"/>, pressed or not.</summary>
    public void Move(Vector2 screenPosition) => reports.Add(TouchReportKind.Move, screenPosition);

    /// <summary>Reports that the button came up at <paramref name="screenPosition"/>. A release while the reported
    /// button is up is only a move.</summary>
    public void Release(Vector2 screenPosition) => reports.Add(TouchReportKind.Release, screenPosition);

    /// <summary>Reports the pointer's state for the coming frame: whether it is pressed and where (window pixels).
    /// For callers that know only the state; a change from the last report is a press (made on a picture
    /// <paramref name="framesBehind"/> old, see <see cref="Press"/>) or a release.</summary>
    public void SetTouch(bool isDown, Vector2 screenPosition, int framesBehind = 0, float minShownSeconds = 0f)
    {
        if (isDown != reports.ReportedDown)
        {
            if (isDown)
            {
                Press(screenPosition, framesBehind, minShownSeconds);
            }
            else
            {
                Release(screenPosition);
            }
        }
        else if (screenPosition != reports.ReportedPosition)
        {
            Move(screenPosition);
        }
    }

    /// <summary>Casts the main camera's ray through the current pointer position; false without a camera.</summary>
    public bool TryGetRay(out Ray ray)
    {
        var cam = Camera;
        if (cam is null)
        {
            ray = default;
            return false;
        }

        ray = cam.ScreenPointToRay(Position, scene.ScreenSize);
        return true;
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>
    /// True when a press at <paramref name="screenPosition"/> would do something: a UI widget that answers it, or,
    /// where the UI lets presses through, the nearest object under the pointer with a component that
    /// <see cref="SceneComponent.AnswersTouch"/>. For the hand cursor; casts one ray, so ask only when the pointer moved.
    /// </summary>
    public bool IsPressableAt(Vector2 screenPosition)
    {
        switch (scene.Ui.HoverAt(screenPosition))
        {
            case UI.UiHover.Pressable:
                return true;
            case UI.UiHover.Blocked:
                return false;
        }

        var cam = Camera;
        if (cam is null ||
            !scene.Physics.Raycast(cam.ScreenPointToRay(screenPosition, scene.ScreenSize), out var hit, float.PositiveInfinity,
                LayerMask.DefaultRaycastLayers, hitTriggers: true))
        {
            return false;
        }

        var comps = hit.Collider.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is { IsActiveAndEnabled: true, AnswersTouch: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The scene is paused: the UI still gets new presses (the pause card must work), the 3D scene hears nothing, and
    /// a press that begins now stays the UI's to its end. A press that was held when the pause began is nobody's
    /// while paused: its release reaches the UI and the object it began on in the first frame after the pause, as if
    /// it happened then (the UI only when no other press came meanwhile).
    /// </summary>
    internal void ProcessPaused()
    {
        shownCamera.Note(Camera);
        var change = TakeFrame(paused: true);
        if (carriedPress)
        {
            if (change == TouchReportKind.Release)
            {
                carriedPress = false;
                wasDown = false;
                releaseAfterPause = true;
                releaseAfterPauseReachesUi = true;
                releaseAfterPauseAt = Position;
                releaseAfterPauseTo = TouchedObject;
            }

            return;
        }

        var phase = NextPhase(change);
        if (phase == TouchPhase.Began)
        {
            PressPosition = Position;
            TouchedObject = null;
            TouchedHit = null;
            PressTakenByUi = true;
            releaseAfterPauseReachesUi = false;
        }

        if (phase != TouchPhase.None)
        {
            OfferToUi(phase);
        }
    }

    /// <summary>The pause began: a press held now is carried over it untouched.</summary>
    internal void BeginPause() => carriedPress = wasDown;

    /// <summary>Takes this frame's reports and makes their position current, before the frame's physics steps
    /// read it.</summary>
    internal void TakePointerPosition()
    {
        shownCamera.Note(Camera);
        TakeFrame(paused: false);
    }

    internal void Process()
    {
        if (releaseAfterPause)
        {
            frameTaken = false;
            releaseAfterPause = false;
            Position = releaseAfterPauseAt;
            Phase = TouchPhase.Ended;
            if (releaseAfterPauseReachesUi)
            {
                OfferToUi(TouchPhase.Ended);
            }

            var touched = TouchedObject;
            TouchedObject = releaseAfterPauseTo;
            DeliverToTouched(TouchPhase.Ended);
            // A press the UI took while paused may still be held; it goes on without an object.
            TouchedObject = touched == releaseAfterPauseTo ? null : touched;
            releaseAfterPauseTo = null;
            return;
        }

        Phase = NextPhase(TakeFrame(paused: false));
        frameTaken = false;
        switch (Phase)
        {
            case TouchPhase.Began:
                PressPosition = Position;
                TouchedObject = null;
                TouchedHit = null;
                PressTakenByUi = OfferToUi(TouchPhase.Began);
                if (!PressTakenByUi)
                {
                    Pick();
                }

                break;
            case TouchPhase.Held:
                OfferToUi(TouchPhase.Held);
                DeliverToTouched(TouchPhase.Held);
                break;
            case TouchPhase.Ended:
                OfferToUi(TouchPhase.Ended);
                DeliverToTouched(TouchPhase.Ended);
                TouchedObject = null;
                break;
        }
    }

    /// <summary>
    /// Takes the reports of this frame: the moves up to and including the next press or release, or all of them when
    /// none comes; the last one's position becomes <see cref="Position"/>. Taken once a frame (the physics steps and
    /// the delivery share it); a deferred release after a pause takes a frame of its own first.
    /// </summary>
    private TouchReportKind TakeFrame(bool paused)
    {
        if (!paused && releaseAfterPause)
        {
            Position = releaseAfterPauseAt;
            return TouchReportKind.Move;
        }

        if (frameTaken)
        {
            return frameChange;
        }

        frameTaken = !paused;
        frameChange = TouchReportKind.Move;
        if (reports.TryTakeFrame(out var report))
        {
            Position = report.Position;
            frameChange = report.Kind;
            if (report.Kind != TouchReportKind.Move)
            {
                pressFramesBehind = report.FramesBehind;
                pressMinShownSeconds = report.MinShownSeconds;
            }
        }

        return frameChange;
    }

    private TouchPhase NextPhase(TouchReportKind change)
    {
        var down = change switch
        {
            TouchReportKind.Press => true,
            TouchReportKind.Release => false,
            _ => wasDown,
        };
        var phase = (wasDown, down) switch
        {
            (false, true) => TouchPhase.Began,
            (true, true) => TouchPhase.Held,
            (true, false) => TouchPhase.Ended,
            _ => TouchPhase.None,
        };
        wasDown = down;
        return phase;
    }

    // The step whose picture a press of this frame was made on.
    private long SeenStep => scene.Steps - 1 - pressFramesBehind;

    private bool OfferToUi(TouchPhase phase) =>
        UiOverride?.Invoke(phase, Position) ?? scene.Ui.ProcessTouch(phase, Position, SeenStep, scene.StepSeconds - pressMinShownSeconds);

    /// <summary>The ray through the pointer from where the main camera stood in the picture the press was made on.</summary>
    private bool TryGetPressRay(out Ray ray)
    {
        if (!TryGetRay(out ray))
        {
            return false;
        }

        ray = shownCamera.AsShown(Camera!, ray, pressFramesBehind);
        return true;
    }

    private void Pick()
    {
        if (!TryGetPressRay(out var ray) ||
            !scene.Physics.Raycast(ray, out var hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, hitTriggers: true))
        {
            return;
        }

        TouchedObject = hit.Collider.SceneObject;
        TouchedHit = hit;
        DeliverToTouched(TouchPhase.Began);
    }

    private void DeliverToTouched(TouchPhase phase)
    {
        var target = TouchedObject;
        if (target is null)
        {
            return;
        }

        if (target.IsDestroyed || target.Scene != scene || !target.ActiveInHierarchy)
        {
            TouchedObject = null;
            return;
        }

        // Handlers may add or remove components, or start another touch's bookkeeping; walk a snapshot.
        deliverBuffer.Clear();
        deliverBuffer.AddRange(target.Components);
        foreach (var c in deliverBuffer)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case TouchPhase.Began:
                    c.OnTouchBegan();
                    break;
                case TouchPhase.Held:
                    c.OnTouchHeld();
                    break;
                default:
                    c.OnTouchEnded();
                    break;
            }
        }

        deliverBuffer.Clear();
    }
}
