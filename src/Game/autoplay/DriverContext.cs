using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.autoplay;

/// <summary>What a mission driver knows about the level it plays, and helpers to aim touches.</summary>
public sealed class DriverContext
{
    private readonly Func<bool> isFinished;
    private Transform? camera;

    /// <summary>Creates the context of one level.</summary>
    public DriverContext(Scene scene, MissionType missionType, IInterfaceMiniGame? miniGame, bool wantWin, Func<bool> isFinished)
    {
        Scene = scene;
        MissionType = missionType;
        MiniGame = miniGame;
        WantWin = wantWin;
        this.isFinished = isFinished;
    }

    /// <summary>The live scene.</summary>
    public Scene Scene { get; }

    /// <summary>The mission being played.</summary>
    public MissionType MissionType { get; }

    /// <summary>The mini-game that plays it (the first registered for the type), or null.</summary>
    public IInterfaceMiniGame? MiniGame { get; }

    /// <summary>Whether this level is meant to be won.</summary>
    public bool WantWin { get; }

    /// <summary>True once the mini-game has reported its result.</summary>
    public bool IsFinished => isFinished();

    /// <summary>The camera rig's transform (the view the player sees), or null when the scene has none.</summary>
    public Transform? Camera => camera ??= Scene.Find<CameraController>()?.Transform;

    /// <summary>Whether the camera stands on <paramref name="view"/> (within a millimetre and a fraction of a degree).</summary>
    public static bool IsSettledOn(Transform camera, Transform view) =>
        Vector3.Distance(camera.Position, view.Position) < 1e-3f
        && MathF.Abs(Quaternion.Dot(camera.Rotation, view.Rotation)) > 0.999999f;

    /// <summary>
    /// Untouched frames until the camera has arrived on <paramref name="view"/> (at most <paramref name="maxFrames"/>),
    /// then three more. The camera glides to a mission's view when the level starts and to a close-up when a tool is
    /// applied; a player waits for it to stop before reaching for something, or the target moves out from under the
    /// finger.
    /// </summary>
    public IEnumerable<TouchFrame> WaitForCamera(Transform? view, int maxFrames = 120)
    {
        var cam = Camera;
        for (var i = 0; i < maxFrames && cam is not null && view is not null && !IsSettledOn(cam, view); i++)
        {
            yield return TouchFrame.Up;
        }

        for (var i = 0; i < 3; i++)
        {
            yield return TouchFrame.Up;
        }
    }

    /// <summary>The mini-game as its concrete type; throws when it is something else.</summary>
    public T MiniGameAs<T>() where T : class =>
        MiniGame as T ?? throw new InvalidOperationException($"The {MissionType} mini-game is not a {typeof(T).Name}.");

    /// <summary>The window pixel of a world point, now.</summary>
    public Vector2 ScreenOf(Vector3 world) => ScreenPoints.OfWorld(Scene, world);

    /// <summary>The window pixel of a widget's centre, now.</summary>
    public Vector2 ScreenOf(RectTransform rect) => ScreenPoints.OfRect(rect);

    /// <summary>A point that follows a world position.</summary>
    public Func<Vector2> At(Vector3 world) => () => ScreenOf(world);

    /// <summary>A point that follows a transform as it moves.</summary>
    public Func<Vector2> At(Transform transform) => () => ScreenOf(transform.Position);

    /// <summary>A point that follows a transform plus a world offset.</summary>
    public Func<Vector2> At(Transform transform, Vector3 offset) => () => ScreenOf(transform.Position + offset);

    /// <summary>A point that follows a widget's centre (on a world screen too: where it is drawn now).</summary>
    public Func<Vector2> At(RectTransform rect) => () => ScreenOf(rect);

    /// <summary>A point that follows a 3D button (any component on an object with a collider): the middle of its
    /// collider.</summary>
    public Func<Vector2> At(SceneComponent button) => () => ScreenPoints.OfButton(button);
}
