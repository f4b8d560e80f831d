using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.TestSupport;

/// <summary>
/// Drives a <see cref="Engine.Scenes.Scene"/> the way the host does, on a manual clock, with a synthetic touch.
/// Touch calls (<see cref="TouchDown(Vector2)"/>, <see cref="MoveTo(Vector2)"/>, <see cref="Release"/>) only change
/// the pointer; the next <see cref="Step"/> delivers them, exactly as a frame of the real host would.
/// <see cref="Tap(Vector2)"/> and <see cref="Drag"/> step frames themselves. World positions are turned into screen
/// points through the scene's main camera, so touches go through the real picking path.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    /// <summary>Length of a frame when none is given: 60 frames per second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private bool isDown;
    private Vector2 pointer;

    /// <summary>Wraps <paramref name="scene"/> (or a new headless scene) with a window of <paramref name="screenSize"/>
    /// (540 x 960 when not given).</summary>
    public SceneHarness(Scene? scene = null, Vector2? screenSize = null, int seed = 0)
    {
        Scene = scene ?? new Scene(PlatformServices.CreateHeadless(), seed);
        Scene.ScreenSize = screenSize ?? new Vector2(540, 960);
    }

    /// <summary>The scene being driven.</summary>
    public Scene Scene { get; }

    /// <summary>Frames stepped through this harness.</summary>
    public int Frames { get; private set; }

    /// <summary>The pointer as it will be reported on the next frame.</summary>
    public Vector2 Pointer => pointer;

    /// <summary>How many pictures behind the scene the synthetic presses are made (0: on the scene as it stands; 1: as a
    /// desktop window delivers them).</summary>
    public int PressFramesBehind { get; set; }

    /// <summary>How long a widget must have been on the screen before a synthetic press is its own (0; a desktop window
    /// asks a quarter of a second).</summary>
    public float PressMinShownSeconds { get; set; }

    /// <summary>True while the synthetic touch is held.</summary>
    public bool IsTouching => isDown;

    /// <summary>The main camera; throws when the scene has none, since world-space touches need it.</summary>
    public Camera Camera => Scene.Input.Camera ??
                            throw new InvalidOperationException("The scene has no active camera to project world points through.");

    /// <summary>Adds a camera object at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public Camera AddCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        Scene.Add(obj);
        return cam;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Input.SetTouch(isDown, pointer, PressFramesBehind, PressMinShownSeconds);
            Scene.Step(frameSeconds);
            // As the host does after each frame: the sound output's clock follows real time, so sounds end.
            Scene.Services.Audio.Update(Scene.Time.RealTime);
            Frames++;
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed
    /// (the time scale applies; it must be above zero).</summary>
    public void Advance(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var scale = Scene.Time.TimeScale;
        if (scale <= 0f)
        {
            throw new InvalidOperationException("Game time is frozen (time scale 0); use AdvanceReal.");
        }

        var target = Scene.Time.Time + seconds;
        // A small slack keeps float rounding from adding a frame.
        while (Scene.Time.Time < target - 1e-6)
        {
            Step(1, frameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceReal(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var target = Scene.Time.RealTime + seconds;
        while (Scene.Time.RealTime < target - 1e-6)
        {
            Step(1, frameSeconds);
        }
    }

    /// <summary>Window pixel of a world point through the main camera (z = distance in front of the camera).</summary>
    public Vector3 ScreenOf(Vector3 world) => Camera.WorldToScreenPoint(world, Scene.ScreenSize);

    /// <summary>Presses at a window pixel (delivered on the next frame).</summary>
    public void TouchDown(Vector2 screenPoint)
    {
        pointer = screenPoint;
        isDown = true;
    }

    /// <summary>Presses where a world point appears on screen (delivered on the next frame).</summary>
    public void TouchDownAt(Vector3 world) => TouchDown(ToScreen(world));

    /// <summary>Moves the pointer to a window pixel (pressed or not).</summary>
    public void MoveTo(Vector2 screenPoint) => pointer = screenPoint;

    /// <summary>Moves the pointer to where a world point appears on screen.</summary>
    public void MoveTo(Vector3 world) => pointer = ToScreen(world);

    /// <summary>Lifts the touch (delivered on the next frame).</summary>
    public void Release() => isDown = false;

    /// <summary>Presses at a pixel, runs a frame, lifts, runs a frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        TouchDown(screenPoint);
        Step();
        Release();
        Step();
    }

    /// <summary>Taps where a world point appears on screen.</summary>
    public void Tap(Vector3 world) => Tap(ToScreen(world));

    /// <summary>Presses at <paramref name="fromWorld"/>, runs a frame, then moves in a straight screen line to
    /// <paramref name="toWorld"/> over <paramref name="frames"/> frames, then lifts and runs a last frame.</summary>
    public void Drag(Vector3 fromWorld, Vector3 toWorld, int frames = 30)
    {
        var from = ToScreen(fromWorld);
        var to = ToScreen(toWorld);
        TouchDown(from);
        Step();
        var n = Math.Max(1, frames);
        for (var i = 1; i <= n; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)n));
            Step();
        }

        Release();
        Step();
    }

    /// <summary>Destroys everything in the scene.</summary>
    public void Dispose() => Scene.Teardown();

    private Vector2 ToScreen(Vector3 world)
    {
        var p = ScreenOf(world);
        if (p.Z <= 0f)
        {
            throw new InvalidOperationException($"{world} is behind the camera; it cannot be touched.");
        }

        return new Vector2(p.X, p.Y);
    }
}
