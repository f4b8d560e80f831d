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

/// <summary>Carrying a drag mission's items with the arrows: which item is lifted, the targets it goes between, and the drop.</summary>
public sealed partial class MissionKeys
{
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
}
