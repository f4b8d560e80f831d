using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The tutorial hand's motion on a panel: along a mission's own two world points, projected through the camera every
/// frame (<see cref="Follow"/>), or, for a mission that names none, along the catalogue's fixed canvas path. Both
/// loop in the catalogue's rhythm: out over the hand's duration, back in a share of it.
/// </summary>
public sealed class TutorialHandPath
{
    private readonly SceneComponent owner;
    private MissionType pathMission;
    private Func<Vector3>? from;
    private Func<Vector3>? to;
    private Transform? lastHand;
    private RectTransform? lastRect;
    private MissionType avoidMission;
    private IReadOnlyList<Transform>? avoid;

    /// <summary>How close to a wrong target the hand may pass, as a share of the window's height.</summary>
    public const float Clearance = 0.06f;

    /// <summary>A motion for the panel <paramref name="owner"/> (its scene's tweens and camera).</summary>
    public TutorialHandPath(SceneComponent owner) => this.owner = owner;

    /// <summary>How far along the mission's path the hand is, 0 (first point) to 1 (second).</summary>
    public float Progress { get; private set; }

    /// <summary>True while the hand follows a mission's own points rather than the catalogue's path.</summary>
    public bool FollowsPath { get; private set; }

    /// <summary>Takes a mission's points (null: none); true when a hand already running for that mission must restart,
    /// because it now follows the other kind of path.</summary>
    public bool SetPath(MissionType mission, Func<Vector3>? pathFrom, Func<Vector3>? pathTo, bool runningFor)
    {
        pathMission = mission;
        from = pathFrom;
        to = pathTo;
        return runningFor && FollowsPath != (pathFrom is not null && pathTo is not null);
    }

    /// <summary>Takes the wrong targets of a mission's path, to bow round (null: none).</summary>
    public void SetAvoid(MissionType mission, IReadOnlyList<Transform>? targets)
    {
        avoidMission = mission;
        avoid = targets;
    }

    /// <summary>Starts the looping motion of <paramref name="hand"/> for <paramref name="mission"/>: the mission's own path
    /// when it named one, else the catalogue's; <paramref name="backShare"/> divides the out time into the way back.</summary>
    public Sequence Start(Transform hand, Mission catalogue, MissionType mission, float backShare, bool pauseBeforeCataloguePath)
    {
        var outSeconds = catalogue.HandDuration / 0.8f;
        var tweens = owner.Scene.Tweens;
        FollowsPath = pathMission == mission && from is not null && to is not null;
        if (FollowsPath)
        {
            Progress = 0f;
            Follow(hand);
            return tweens.Sequence()
                .AppendInterval(0.25f)
                .Append(tweens.To(owner, () => Progress, v => Progress = v, 1f, outSeconds))
                .Append(tweens.To(owner, () => Progress, v => Progress = v, 0f, outSeconds / backShare))
                .SetLoops(-1, LoopType.Restart);
        }

        var start = new Vector3(catalogue.HandFrom, 0f);
        var end = new Vector3(catalogue.HandTo, 0f);
        hand.LocalPosition = start;
        var sequence = tweens.Sequence();
        if (pauseBeforeCataloguePath)
        {
            sequence.AppendInterval(0.25f);
        }

        return sequence
            .Append(hand.LocalMoveTo(end, outSeconds))
            .Append(hand.LocalMoveTo(start, outSeconds / backShare))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Puts the hand's fingertip on the screen point between the path's two ends (call every frame while it is
    /// shown and <see cref="FollowsPath"/>).</summary>
    public void Follow(Transform hand)
    {
        var camera = owner.Scene.Input.Camera;
        if (!ReferenceEquals(hand, lastHand))
        {
            lastHand = hand;
            lastRect = hand.SceneObject.GetComponent<RectTransform>();
        }

        var rect = lastRect;
        if (rect is null || camera is null || from is null || to is null)
        {
            return;
        }

        var a3 = camera.WorldToScreenPoint(from());
        var b3 = camera.WorldToScreenPoint(to());
        var screen = PointOnPath(camera, new Vector2(a3.X, a3.Y), new Vector2(b3.X, b3.Y), Progress);
        var target = rect.ScreenToCanvas(screen) - GamePanelController.HandTipOffset;
        var here = rect.GetCanvasPosition();
        var lp = hand.LocalPosition;
        hand.LocalPosition = new Vector3(lp.X + target.X - here.X, lp.Y + target.Y - here.Y, 0f);
    }

    /// <summary>The screen point a share <paramref name="t"/> along the stroke from <paramref name="a"/> to
    /// <paramref name="b"/>: straight, or bowed (a quadratic curve with the same ends) far enough round the wrong
    /// target nearest the straight line to pass it by <see cref="Clearance"/>.</summary>
    public Vector2 PointOnPath(Engine.Rendering.Camera camera, Vector2 a, Vector2 b, float t)
    {
        var straight = Vector2.Lerp(a, b, t);
        var list = avoidMission == pathMission ? avoid : null;
        var ab = b - a;
        var length = ab.Length();
        if (list is null || list.Count == 0 || length < 1f)
        {
            return straight;
        }

        var clearance = Clearance * owner.Scene.ScreenSize.Y;
        var normal = new Vector2(-ab.Y, ab.X) / length;
        var bow = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var w3 = camera.WorldToScreenPoint(list[i].Position);
            var w = new Vector2(w3.X, w3.Y);
            var along = Vector2.Dot(w - a, ab) / (length * length);
            if (along <= 0.05f || along >= 0.95f)
            {
                continue;
            }

            var side = Vector2.Dot(w - a, normal);
            var need = clearance - MathF.Abs(side);
            if (need <= 0f)
            {
                continue;
            }

            // The curve's offset from the straight line at a share s is 2s(1-s) times its control point's offset.
            var offset = need / (2f * along * (1f - along));
            var signed = side >= 0f ? -offset : offset;
            if (MathF.Abs(signed) > MathF.Abs(bow))
            {
                bow = signed;
            }
        }

        bow = Math.Clamp(bow, -length, length);
        return straight + normal * (bow * 2f * t * (1f - t));
    }
}
