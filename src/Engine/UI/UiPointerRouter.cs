using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Hands the one touch to the widget under it, in the canvases of one <see cref="UiRoot"/>: the topmost object that
/// catches a press (the last drawn) gets it; a button, toggle or slider is pressed, dragged and clicked, a pointer
/// area hears its events, a plain raycast-target graphic only keeps the press from the 3D scene.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiRoot root;
    private SceneComponent? pressed;
    private bool pressOwned;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    public UiPointerRouter(UiRoot root) => this.root = root;

    /// <summary>True while a press that the UI keeps from the 3D scene is held.</summary>
    public bool IsPressOwned => pressed is not null && pressOwned;

    /// <summary>Offers this frame's touch; see <see cref="UiRoot"/> for what the answer means.</summary>
    public bool ProcessTouch(TouchPhase phase, Vector2 screenPosition)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                return Press(screenPosition);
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
    public SceneObject? HitTest(Vector2 screenPx) => FindHit(screenPx).Object;

    /// <summary>What a press at a screen point would meet (see <see cref="UiRoot.HoverAt"/>).</summary>
    public UiHover HoverAt(Vector2 screenPx)
    {
        var hit = FindHit(screenPx);
        if (hit.Object is null)
        {
            return UiHover.None;
        }

        return hit.Handler switch
        {
            Selectable when hit.Interactable => UiHover.Pressable,
            PointerEventArea { PassThrough: false } => UiHover.Pressable,
            PointerEventArea => UiHover.None,
            _ => UiHover.Blocked,
        };
    }

    private bool Press(Vector2 pos)
    {
        CancelPress();
        var hit = FindHit(pos);
        if (hit.Object is null)
        {
            return false;
        }

        pressed = hit.Handler;
        pressPosition = pos;
        lastPosition = pos;
        pressOwned = hit.Handler is not PointerEventArea { PassThrough: true };
        if (pressed is null)
        {
            // A plain graphic: the press is kept from the scene but nothing handles it.
            pressed = hit.Blocker;
            return true;
        }

        var data = new PointerEventData(pos, Vector2.Zero, pos);
        if (pressed is PointerEventArea area)
        {
            area.Raise(PointerEventKind.PointerDown, data);
        }
        else if (pressed is Selectable s && hit.Interactable)
        {
            s.IsPressed = true;
            s.PointerDown(data);
        }

        return pressOwned;
    }

    private bool Hold(Vector2 pos)
    {
        if (pressed is null)
        {
            return false;
        }

        var owned = pressOwned;
        var delta = pos - lastPosition;
        if (!pressed.IsActiveAndEnabled || delta == Vector2.Zero)
        {
            return owned;
        }

        lastPosition = pos;
        var data = new PointerEventData(pos, delta, pressPosition);
        if (pressed is PointerEventArea area)
        {
            area.Raise(PointerEventKind.Drag, data);
        }
        else if (pressed is Selectable s && IsInteractable(s))
        {
            s.IsPressed = FindHit(pos).Handler == s;
            s.PointerDrag(data);
        }

        return owned;
    }

    private bool Release(Vector2 pos)
    {
        if (pressed is null)
        {
            return false;
        }

        var target = pressed;
        var owned = pressOwned;
        var data = new PointerEventData(pos, pos - lastPosition, pressPosition);
        pressed = null;
        if (!target.IsActiveAndEnabled)
        {
            if (target is Selectable gone)
            {
                gone.IsPressed = false;
            }

            return owned;
        }

        var over = FindHit(pos).Handler == target;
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

        return owned;
    }

    private void CancelPress()
    {
        if (pressed is Selectable s)
        {
            s.IsPressed = false;
        }

        pressed = null;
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

    private Hit FindHit(Vector2 screenPx)
    {
        var canvases = root.Canvases;
        SceneObject? top = null;
        SceneComponent? blocker = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var canvasPoint = UiLayout.ScreenToCanvas(c, screenPx);
            HitNode(c.SceneObject, UiLayout.ForCanvas(c), canvasPoint, ref top, ref blocker);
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
