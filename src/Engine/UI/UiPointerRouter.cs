using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Hands the one touch to the widget under it, in the canvases of one <see cref="UiRoot"/>: the topmost object that
/// catches a press (the last drawn) gets it; a button, toggle or slider is pressed, dragged and clicked, a pointer
/// area hears its events, a plain raycast-target graphic only keeps the press from the 3D scene. A press that an
/// area lets through is offered to the world canvases beneath it too, before the 3D scene.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiRoot root;
    private SceneComponent? pressed;
    private SceneComponent? passedTo;
    private bool pressOwned;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    public UiPointerRouter(UiRoot root) => this.root = root;

    /// <summary>True while a press that the UI keeps from the 3D scene is held.</summary>
    public bool IsPressOwned => pressed is not null && pressOwned;

    /// <summary>Offers this frame's touch; see <see cref="UiRoot"/> for what the answer means.</summary>
    public bool ProcessTouch(TouchPhase phase, Vector2 screenPosition, long seenStep = long.MaxValue,
        double shownBySeconds = double.MaxValue)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                return Press(screenPosition, seenStep, shownBySeconds);
            case TouchPhase.Held:
                return Hold(screenPosition);
            case TouchPhase.Ended:
                return Release(screenPosition);
            default:
                CancelPress();
                return false;
        }
    }

    /// <summary>The topmost object under a screen point that would catch a press, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPx) => FindHit(screenPx, false).Object;

    /// <summary>
    /// The object a press at a screen point lands on for a player: the topmost one that would catch it, or, where
    /// that is an area that lets presses through, the catcher on a world canvas beneath it (which hears the press as
    /// well); null when nothing catches it.
    /// </summary>
    public SceneObject? PressTarget(Vector2 screenPx)
    {
        var hit = FindHit(screenPx, false);
        if (hit.Handler is PointerEventArea { PassThrough: true } && FindHit(screenPx, true).Object is { } below)
        {
            return below;
        }

        return hit.Object;
    }

    /// <summary>What a press at a screen point would meet (see <see cref="UiRoot.HoverAt"/>).</summary>
    public UiHover HoverAt(Vector2 screenPx)
    {
        var hit = FindHit(screenPx, false);
        if (hit.Object is null)
        {
            return UiHover.None;
        }

        if (hit.Handler is PointerEventArea { PassThrough: true })
        {
            // A press goes through the area: to a world canvas's widget beneath it, or to the 3D scene.
            var below = FindHit(screenPx, true);
            return below.Handler is Selectable && below.Interactable ? UiHover.Pressable : UiHover.None;
        }

        return hit.Handler switch
        {
            Selectable when hit.Interactable => UiHover.Pressable,
            PointerEventArea => UiHover.Pressable,
            _ => UiHover.Blocked,
        };
    }

    private bool Press(Vector2 pos, long seenStep, double shownBySeconds)
    {
        CancelPress();
        var hit = FindHit(pos, false);
        if (hit.Object is null)
        {
            return false;
        }

        lastPosition = pos;
        pressPosition = pos;
        var passThrough = hit.Handler is PointerEventArea { PassThrough: true };
        if (!Seen(hit, seenStep, shownBySeconds))
        {
            // Not on the screen the player pressed (it came up a moment ago: the result card closing itself under a
            // press meant for it): nothing takes the press, and only an area that lets presses through lets it on.
            return !passThrough;
        }

        pressed = Begin(hit, pos);
        pressOwned = !passThrough;
        if (!pressOwned)
        {
            // A screen-wide area that lets presses through (the game panel's hold area) lets them through to the UI
            // on the scene's objects too, before the 3D scene: a world screen's key under it is still pressed.
            var below = FindHit(pos, true);
            if (below.Object is not null && below.Object != hit.Object)
            {
                pressOwned = below.Handler is not PointerEventArea { PassThrough: true };
                if (Seen(below, seenStep, shownBySeconds))
                {
                    passedTo = Begin(below, pos);
                }
            }
        }

        return pressOwned;
    }

    // A widget is on the picture drawn after the step it became active in, and on every later one.
    private static bool Seen(in Hit hit, long seenStep, double shownBySeconds) =>
        (hit.Handler ?? hit.Blocker) is not { } c || (c.ActiveSinceFrame <= seenStep && c.ActiveSinceSeconds <= shownBySeconds);

    private static SceneComponent? Begin(in Hit hit, Vector2 pos)
    {
        if (hit.Handler is null)
        {
            // A plain graphic: the press is kept from the scene but nothing handles it.
            return hit.Blocker;
        }

        var data = new PointerEventData(pos, Vector2.Zero, pos);
        if (hit.Handler is PointerEventArea area)
        {
            area.Raise(PointerEventKind.PointerDown, data);
        }
        else if (hit.Handler is Selectable s && hit.Interactable)
        {
            s.IsPressed = true;
            s.PointerDown(data);
        }

        return hit.Handler;
    }

    private bool Hold(Vector2 pos)
    {
        if (pressed is null)
        {
            return false;
        }

        var delta = pos - lastPosition;
        if (delta == Vector2.Zero)
        {
            return pressOwned;
        }

        lastPosition = pos;
        var data = new PointerEventData(pos, delta, pressPosition);
        Drag(pressed, data, false);
        if (passedTo is not null)
        {
            Drag(passedTo, data, true);
        }

        return pressOwned;
    }

    private void Drag(SceneComponent target, in PointerEventData data, bool worldOnly)
    {
        if (!target.IsActiveAndEnabled)
        {
            return;
        }

        if (target is PointerEventArea area)
        {
            area.Raise(PointerEventKind.Drag, data);
        }
        else if (target is Selectable s && IsInteractable(s))
        {
            s.IsPressed = FindHit(data.Position, worldOnly).Handler == s;
            s.PointerDrag(data);
        }
    }

    private bool Release(Vector2 pos)
    {
        if (pressed is null)
        {
            return false;
        }

        var target = pressed;
        var below = passedTo;
        var owned = pressOwned;
        var data = new PointerEventData(pos, pos - lastPosition, pressPosition);
        pressed = null;
        passedTo = null;
        End(target, data, false);
        if (below is not null)
        {
            End(below, data, true);
        }

        return owned;
    }

    private void End(SceneComponent target, in PointerEventData data, bool worldOnly)
    {
        if (!target.IsActiveAndEnabled)
        {
            if (target is Selectable gone)
            {
                gone.IsPressed = false;
            }

            return;
        }

        var over = FindHit(data.Position, worldOnly).Handler == target;
        if (target is PointerEventArea area)
        {
            area.Raise(PointerEventKind.PointerUp, data);
            if (over && area.IsActiveAndEnabled)
            {
                area.Raise(PointerEventKind.Click, data);
            }
        }
        else if (target is Selectable s)
        {
            s.IsPressed = false;
            if (over && IsInteractable(s))
            {
                s.PointerClick(data);
            }
        }
    }

    private void CancelPress()
    {
        if (pressed is Selectable s)
        {
            s.IsPressed = false;
        }

        if (passedTo is Selectable b)
        {
            b.IsPressed = false;
        }

        pressed = null;
        passedTo = null;
        pressOwned = false;
    }

    private static bool IsInteractable(Selectable s)
    {
        if (!s.Interactable)
        {
            return false;
        }

        for (var t = s.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable)
            {
                return false;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return true;
    }

    private Hit FindHit(Vector2 screenPx, bool worldOnly)
    {
        var canvases = root.Canvases;
        SceneObject? top = null;
        SceneComponent? blocker = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (worldOnly && !canvases[i].IsWorldCanvas)
            {
                break; // world canvases come first
            }

            var layout = UiLayout.ForCanvas(canvases[i]);
            if (!layout.Placement.Visible)
            {
                continue;
            }

            HitNode(canvases[i].SceneObject, layout, layout.Placement.ToCanvas(screenPx), ref top, ref blocker);
        }

        if (top is null)
        {
            return default;
        }

        SceneComponent? handler = null;
        for (var t = top.Transform; t is not null; t = t.Parent)
        {
            handler = FindHandler(t.SceneObject);
            if (handler is not null || t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return new Hit(top, handler, blocker, handler is Selectable s && IsInteractable(s));
    }

    private static SceneComponent? FindHandler(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is (Selectable or PointerEventArea) and { IsActiveAndEnabled: true } c)
            {
                return c;
            }
        }

        return null;
    }

    private static void HitNode(SceneObject obj, in UiLayout layout, Vector2 canvasPoint, ref SceneObject? top, ref SceneComponent? blocker)
    {
        var comps = obj.Components;
        SceneComponent? catcher = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is CanvasGroup { BlocksRaycasts: false })
            {
                return;
            }

            if (c is RectMask && !layout.ContainsCanvasPoint(canvasPoint))
            {
                return; // nothing below the mask is hit outside it
            }

            if (catcher is null && (c is Selectable or PointerEventArea || c is Graphic { RaycastTarget: true, HiddenByToggle: false }))
            {
                catcher = c;
            }
        }

        if (catcher is not null && layout.ContainsCanvasPoint(canvasPoint))
        {
            top = obj;
            blocker = catcher;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            HitNode(child, UiLayout.Child(layout, child, child.GetComponent<RectTransform>()), canvasPoint, ref top, ref blocker);
        }
    }

    private readonly record struct Hit(SceneObject? Object, SceneComponent? Handler, SceneComponent? Blocker, bool Interactable);
}
