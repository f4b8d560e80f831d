using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.keys;

/// <summary>
/// Plays the running mission with the keys, as the mouse would: every key becomes a touch at a point on the screen,
/// aimed through the camera at the mission's own things, so the missions' rules never hear of keys. What it can aim
/// at is what the mission's set-up holds right now (the same things the built-in player reaches for):
/// <list type="bullet">
/// <item>a drag mission: an arrow picks up the next item and carries it to a target, the arrows go from target to
/// target (left to right as seen), Enter drops it there once the target has lit up;</item>
/// <item>the hold button: Space pressed is the finger down, Space let go the finger up (with holds by tapping the
/// button does the rest);</item>
/// <item>3D buttons: 1 to 9 press them, numbered from the left as seen, for as long as the key is held;</item>
/// <item>the straitjackets: the arrows swipe that way;</item>
/// <item>the dark ward: the arrows steer the searchlight, which stays where it was left.</item>
/// </list>
/// Keys the focus ring takes first (menus, the pause card, answers on screen) never get here. Nothing is done while
/// the game is paused or no level runs; a level's end lets go of any touch it holds.
/// </summary>
public sealed class MissionKeys : SceneComponent
{
    /// <summary>Frames a carried item takes from one target to the next.</summary>
    public const int GlideFrames = 12;

    /// <summary>Longest wait for a target to light up under a dropped item before it is let go anyway, in frames.</summary>
    public const int DropFrames = 90;

    /// <summary>Frames of one swipe.</summary>
    public const int SwipeFrames = 10;

    /// <summary>How far the searchlight moves a second, as a share of the window's height.</summary>
    public const float SteerSpeed = 0.6f;

    public GameManager? gameManager;

    private readonly List<DragObject> tools = new();
    private readonly List<PointObject> points = new();
    private readonly List<Transform> targets = new();
    private readonly List<SceneComponent> found = new();
    private readonly List<SceneComponent> buttons = new();
    private readonly Dictionary<SceneComponent, Engine.UI.Text> labels = new();
    private Func<Key, bool, bool>? onKey;
    private Func<bool>? wantsArrows;

    private Mode mode;
    private DragObject? carried;
    private int targetIndex = -1;
    private Vector2 glideFrom;
    private Vector2 pickedAt;
    private Vector3 gripOffset;
    private int pendingStep;
    private int glideFrame;
    private int dropFrames;
    private Vector2 swipeFrom;
    private Vector2 swipeBy;
    private int swipeFrame;
    private Vector2 steer;
    private Key pressedButtonKey;
    private bool touching;

    private enum Mode
    {
        None,
        Carry,
        Drop,
        Hold,
        Button,
        Swipe,
        Steer,
    }

    public MissionKeys()
    {
        Subscriptions.On(() => Mission.StartMission, v => Mission.StartMission = v, NumberButtons);
        Subscriptions.On(() => GameManager.LevelFinishAction, v => GameManager.LevelFinishAction = v, _ => HideNumbers());
    }

    /// <summary>The targets the arrows go through for the item carried now, left to right as seen: the target points
    /// on show and the places the item itself knows (where it goes, and where it would go wrong).</summary>
    public IReadOnlyList<Transform> Targets => targets;

    /// <summary>The target the carried item is on its way to or over, or null.</summary>
    public Transform? CurrentTarget => mode is Mode.Carry or Mode.Drop && targetIndex >= 0 && targetIndex < targets.Count ? targets[targetIndex] : null;

    /// <summary>The item carried now, or null.</summary>
    public DragObject? Carried => mode is Mode.Carry or Mode.Drop ? carried : null;

    /// <summary>What the number keys press in the running level, numbered from 1, left to right as seen from the
    /// mission's view: its 3D buttons and whatever else of it answers a touch where it stands (a strap to fasten), its
    /// draggable items apart. The numbers stand for the whole level (a button that cannot be pressed yet keeps its
    /// number) and each thing shows its number over it.</summary>
    public IReadOnlyList<SceneComponent> NumberedButtons() => buttons;

    private Scene CurrentScene => Scene;

    private MiniGameController? Game =>
        gameManager is { IsLevelRunning: true } gm && CurrentPlayerMission(gm) is { } type ? gm.FindMiniGame(type) as MiniGameController : null;

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        onKey ??= OnKey;
        wantsArrows ??= WantsArrows;
        Scene.Keys.AddHandler(onKey);
        Scene.Ui.Focus.ArrowsWanted = wantsArrows;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        Scene.Keys.RemoveHandler(onKey!);
        if (Scene.Ui.Focus.ArrowsWanted == wantsArrows)
        {
            Scene.Ui.Focus.ArrowsWanted = null;
        }

        LetGo();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Work only while a key holds a touch, as a mouse button held down would.
        if (mode == Mode.None)
        {
            return;
        }

        var game = Game;
        if (game is null || !game.IsStarted)
        {
            LetGo();
            return;
        }

        switch (mode)
        {
            case Mode.Carry:
            case Mode.Drop:
                Carry();
                break;
            case Mode.Swipe:
                swipeFrame++;
                var t = Math.Min(1f, swipeFrame / (float)SwipeFrames);
                if (t >= 1f)
                {
                    Touch(false, swipeFrom + swipeBy);
                    mode = Mode.None;
                }
                else
                {
                    Touch(true, swipeFrom + swipeBy * t);
                }

                break;
            case Mode.Steer:
                var dir = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Up, Key.Down));
                var size = Scene.ScreenSize;
                steer = Vector2.Clamp(steer + dir * (SteerSpeed * size.Y * Scene.Time.RealDeltaTime), Vector2.Zero, size);
                Touch(true, steer);
                break;
        }
    }

    private bool OnKey(Key key, bool down)
    {
        var game = Game;
        if (Scene.IsPaused || game is null || !game.IsStarted)
        {
            return false;
        }

        switch (key)
        {
            case Key.Up:
            case Key.Down:
            case Key.Left:
            case Key.Right:
                return down && Arrow(game, key);
            case Key.Enter:
                if (down && mode == Mode.Carry)
                {
                    mode = Mode.Drop;
                    dropFrames = 0;
                    return true;
                }

                if (down && mode == Mode.None && FirstTool(game) is not null)
                {
                    return Arrow(game, Key.Right);
                }

                return false;
            case Key.Space:
                return Hold(down);
            case >= Key.Digit1 and <= Key.Digit9:
                return NumberKey(game, key, down);
            default:
                return false;
        }
    }

    private bool WantsArrows() => Game is { IsStarted: true } game && ClaimsArrows(game);

    private bool ClaimsArrows(MiniGameController game) =>
        game.GetMissionType() is MissionType.CatchDangerousPatients or MissionType.Straitjackets || FirstTool(game) is not null || mode is Mode.Carry;

    private bool Arrow(MiniGameController game, Key key)
    {
        switch (game.GetMissionType())
        {
            case MissionType.Straitjackets:
                if (mode != Mode.None)
                {
                    return true;
                }

                var size = Scene.ScreenSize;
                swipeFrom = size * 0.5f;
                swipeBy = Direction(key) * (size.Y * 0.25f);
                swipeFrame = 0;
                mode = Mode.Swipe;
                Touch(true, swipeFrom);
                return true;
            case MissionType.CatchDangerousPatients:
                if (mode != Mode.Steer)
                {
                    steer = Scene.ScreenSize * 0.5f;
                    mode = Mode.Steer;
                    Touch(true, steer);
                }

                return true;
        }

        var step = key is Key.Right or Key.Down ? 1 : -1;
        var across = key is Key.Left or Key.Right;
        if (mode is Mode.Carry)
        {
            if (across)
            {
                if (targets.Count == 0)
                {
                    CollectTargets(game);
                }

                if (targets.Count > 0)
                {
                    targetIndex = targetIndex < 0 ? (step > 0 ? 0 : targets.Count - 1) : (targetIndex + step + targets.Count) % targets.Count;
                    StartGlide();
                }

                return true;
            }

            if (targetIndex >= 0)
            {
                // Up or Down over a target: back to where the item was picked up.
                targetIndex = -1;
                StartGlide();
                return true;
            }

            // Up or Down with the item where it lay: put it down again and lift the next one instead.
            if (OtherTool(game, step) is { } other)
            {
                Touch(false, pickedAt);
                Lift(other);
            }

            return true;
        }

        if (mode != Mode.None || FirstTool(game) is not { } tool)
        {
            return false;
        }

        mode = Mode.Carry;
        Lift(tool);
        if (across)
        {
            // The targets often show themselves only once the item is up: then it sets off as soon as they do.
            pendingStep = step;
            CollectTargets(game);
            SetOffIfWaiting();
        }

        return true;
    }

    private void SetOffIfWaiting()
    {
        if (pendingStep == 0 || targets.Count == 0)
        {
            return;
        }

        targetIndex = pendingStep > 0 ? 0 : targets.Count - 1;
        pendingStep = 0;
        StartGlide();
    }

    // Takes hold of an item where it lies: it lifts, which shows the player which one the keys have.
    private void Lift(DragObject tool)
    {
        carried = tool;
        targets.Clear();
        targetIndex = -1;
        pickedAt = GripOf(tool);
        gripOffset = tool.KeysAimAtItem ? GripWorld(tool) - tool.Transform.Position : Vector3.Zero;
        pendingStep = 0;
        glideFrom = pickedAt;
        glideFrame = GlideFrames;
        Touch(true, pickedAt);
    }

    // The next item to lift that way (left to right as seen), or null when there is no other.
    private DragObject? OtherTool(MiniGameController game, int step)
    {
        Eligible(game);
        tools.Sort((a, b) => GripOf(a).X.CompareTo(GripOf(b).X));
        var at = carried is null ? -1 : tools.IndexOf(carried);
        if (tools.Count == 0)
        {
            return null;
        }

        var next = tools[((at < 0 ? 0 : at + step) % tools.Count + tools.Count) % tools.Count];
        return next == carried ? null : next;
    }

    private void StartGlide()
    {
        glideFrom = Scene.Input.Position;
        glideFrame = 0;
    }

    private void Carry()
    {
        if (carried is null || carried.IsUsed && mode == Mode.Carry)
        {
            LetGo();
            return;
        }

        if (targets.Count == 0 && Game is { } game)
        {
            // Most target points show themselves only once an item is picked up.
            CollectTargets(game);
            SetOffIfWaiting();
        }

        var target = CurrentTarget;
        // An item that must itself reach the target (a bottle's neck over the glass) is pointed at from as far as it
        // is held from its grip.
        var to = target is not null ? ScreenOf(target.Position + gripOffset) : pickedAt;
        if (glideFrame < GlideFrames)
        {
            glideFrame++;
            to = Vector2.Lerp(glideFrom, to, glideFrame / (float)GlideFrames);
        }

        if (mode == Mode.Drop && (target is null || glideFrame >= GlideFrames && IsOver(target) || ++dropFrames > DropFrames))
        {
            Touch(false, to);
            mode = Mode.None;
            carried = null;
            return;
        }

        Touch(true, to);
    }

    // Over a target point once it has lit up under the item; over a plain place once the item has had a moment there.
    private bool IsOver(Transform target) =>
        target.SceneObject.GetComponent<PointObject>() is { } point
            ? carried!.IsSetToPoint && carried.CurrencyPoint == point && point.IsTargeted
            : dropFrames++ >= 10;

    private bool Hold(bool down)
    {
        if (Scene.Find<GamePanelController>() is not { holdImage: { } hold } || !hold.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (down && mode == Mode.None)
        {
            mode = Mode.Hold;
            Touch(true, ScreenPoints.OfRect(hold));
        }
        else if (!down && mode == Mode.Hold)
        {
            Touch(false, ScreenPoints.OfRect(hold));
            mode = Mode.None;
        }

        return true;
    }

    private bool NumberKey(MiniGameController game, Key key, bool down)
    {
        if (down)
        {
            if (mode != Mode.None)
            {
                return true;
            }

            var index = key - Key.Digit1;
            if (index >= buttons.Count)
            {
                return false;
            }

            pressedButtonKey = key;
            mode = Mode.Button;
            Touch(true, PressPointOf(buttons[index]));
            return true;
        }

        if (mode == Mode.Button && key == pressedButtonKey)
        {
            Touch(false, Scene.Input.Position);
            mode = Mode.None;
            return true;
        }

        return false;
    }

    private void LetGo()
    {
        if (mode != Mode.None)
        {
            Touch(false, Scene.Input.Position);
        }

        mode = Mode.None;
        carried = null;
        targetIndex = -1;
    }

    private void Touch(bool down, Vector2 at)
    {
        var input = Scene.Input;
        if (down)
        {
            if (touching)
            {
                input.Move(at);
            }
            else
            {
                input.Press(at);
                touching = true;
            }
        }
        else if (touching)
        {
            input.Release(at);
            touching = false;
        }
    }

    /// <summary>The item an arrow would pick up now, or null.</summary>
    public DragObject? NextTool() => Game is { } game ? FirstTool(game) : null;

    private DragObject? FirstTool(MiniGameController game)
    {
        Eligible(game);
        DragObject? best = null;
        var bestX = float.MaxValue;
        foreach (var t in tools)
        {
            var x = GripOf(t).X;
            if (x < bestX)
            {
                bestX = x;
                best = t;
            }
        }

        return best;
    }

    // The mission's items that can be picked up now and are in view (the one carried too).
    private void Eligible(MiniGameController game)
    {
        tools.Clear();
        game.SceneObject.GetComponentsInChildren(false, tools);
        tools.RemoveAll(t => t != carried && (t.IsUsed || !t.AnswersTouch || !OnScreen(GripOf(t))));
    }

    private void CollectTargets(MiniGameController game)
    {
        targets.Clear();
        points.Clear();
        game.SceneObject.GetComponentsInChildren(false, points);
        foreach (var p in points)
        {
            AddTarget(p.Transform);
        }

        if (carried is not null)
        {
            AddTarget(carried.CorrectPoint);
            foreach (var t in carried.NonCorrectPoints ?? [])
            {
                AddTarget(t);
            }
        }

        targets.Sort((a, b) => ScreenOf(a.Position).X.CompareTo(ScreenOf(b.Position).X));
    }

    private void AddTarget(Transform? t)
    {
        if (t is null || !t.SceneObject.ActiveInHierarchy || !OnScreen(ScreenOf(t.Position)) || targets.Contains(t))
        {
            return;
        }

        // A place that is a target point's own (or holds one) is that point, once.
        foreach (var other in targets)
        {
            if (t.IsChildOf(other) || other.IsChildOf(t))
            {
                return;
            }
        }

        targets.Add(t);
    }

    // The level of a mission begins: its buttons get their numbers, in the order they stand across the view.
    private void NumberButtons(MissionType type)
    {
        HideNumbers();
        if (gameManager?.FindMiniGame(type) is not MiniGameController game)
        {
            return;
        }

        found.Clear();
        game.SceneObject.GetComponentsInChildren(false, found);
        foreach (var c in found)
        {
            if ((c is Button3DObject || c.AnswersTouch && c is not DragObject) && c.GetComponent<Collider>() is not null && buttons.Count < 9)
            {
                buttons.Add(c);
            }
        }
        // Across the view (the camera sets off for the mission's own view in the same room; asking the mission for
        // its camera point would be asking it to get ready).
        var right = Scene.Input.Camera is { } camera ? Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) : Vector3.UnitX;
        buttons.Sort((a, b) => Vector3.Dot(CentreOf(a), right).CompareTo(Vector3.Dot(CentreOf(b), right)));
        for (var i = 0; i < buttons.Count; i++)
        {
            Label(buttons[i], i + 1);
        }
    }

    private void HideNumbers()
    {
        foreach (var b in buttons)
        {
            if (labels.TryGetValue(b, out var label))
            {
                label.Transform.Parent?.Parent?.SceneObject.SetActive(false);
            }
        }

        buttons.Clear();
    }

    // A small number over the thing, made once and kept for its next levels.
    private void Label(SceneComponent c, int number)
    {
        if (!labels.TryGetValue(c, out var label))
        {
            var collider = c.GetComponent<Collider>()!;
            var top = collider.Bounds.Center + Vector3.UnitY * (collider.Bounds.Size.Y * 0.5f + 0.02f);
            label = ui.kit.WorldUi.Counter(c.SceneObject, c.Transform.InverseTransformPoint(top), 0.11f, "", 110f);
            label.SceneObject.Name = "KeyNumber";
            labels[c] = label;
        }

        label.Content = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Transform.Parent?.Parent?.SceneObject.SetActive(true);
    }

    private static Vector3 CentreOf(SceneComponent c) => c.GetComponent<Collider>() is { } collider ? collider.Bounds.Center : c.Transform.Position;

    private Vector2 PressPointOf(SceneComponent c) => ScreenOf(c.GetComponent<Collider>() is { } collider ? collider.Bounds.Center : c.Transform.Position);

    private Vector2 GripOf(DragObject tool) => ScreenOf(GripWorld(tool));

    private static Vector3 GripWorld(DragObject tool) =>
        tool.GetComponent<BoxCollider>() is { } box ? tool.Transform.TransformPoint(box.Center) : tool.Transform.Position;

    private Vector2 ScreenOf(Vector3 world)
    {
        var camera = CurrentScene.Input.Camera;
        if (camera is null)
        {
            return new Vector2(-1f, -1f);
        }

        var p = camera.WorldToScreenPoint(world, CurrentScene.ScreenSize);
        return p.Z <= 0f ? new Vector2(-1f, -1f) : new Vector2(p.X, p.Y);
    }

    private bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X <= Scene.ScreenSize.X && p.Y <= Scene.ScreenSize.Y;

    private float Axis(Key negative, Key positive) => (Scene.Keys.IsDown(positive) ? 1f : 0f) - (Scene.Keys.IsDown(negative) ? 1f : 0f);

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Up => new Vector2(0f, -1f),
        Key.Down => new Vector2(0f, 1f),
        Key.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private MissionType? CurrentPlayerMission(GameManager gm) => gm.playerStorageSO?.ConcretePlayer.CurrentMission;
}
