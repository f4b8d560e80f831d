using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// The scene's canvases: hands the one touch to the widget under it and lists what to draw.
/// Order, for drawing and for presses alike: canvases by <see cref="Canvas.SortOrder"/>, and inside a canvas
/// parents before children and earlier siblings before later ones, so the last drawn is the topmost and gets the
/// press. Only active objects and enabled components take part.
/// </summary>
public sealed class UiRoot
{
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationIndex.CompareTo(b.ActivationIndex);

    private readonly List<Canvas> canvases = new();
    private bool orderDirty;
    private int activations;

    private SceneComponent? pressed;
    private bool pressOwned;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    internal UiRoot(Scene scene) => Scene = scene;

    /// <summary>The scene whose UI this is.</summary>
    public Scene Scene { get; }

    /// <summary>Active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    /// <summary>True while a press that the UI keeps from the 3D scene is held.</summary>
    public bool IsPressOwned => pressed is not null && pressOwned;

    /// <summary>
    /// Offers the touch to the UI for this frame (the input system calls it every frame with the touch phase).
    /// On <see cref="TouchPhase.Began"/> it returns true when the press landed on a widget that keeps it from the
    /// 3D scene: a button, toggle or slider, or any raycast-target graphic; a pass-through pointer area or empty
    /// canvas returns false. For <see cref="TouchPhase.Held"/> and <see cref="TouchPhase.Ended"/> it returns the
    /// same answer for the press in progress.
    /// </summary>
    internal bool ProcessTouch(TouchPhase phase, Vector2 screenPosition)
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

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with the UI's draw commands, back to front, in screen pixels for
    /// the current <see cref="Scene.ScreenSize"/>. Reuse the same list every frame: in the steady state nothing is
    /// allocated.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> into)
    {
        into.Clear();
        SortIfNeeded();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var layout = UiLayout.ForCanvas(c);
            var clip = new UiRect(0f, 0f, Scene.ScreenSize.X, Scene.ScreenSize.Y);
            DrawNode(into, c.SceneObject, layout, 1f, true, clip, false);
        }
    }

    /// <summary>The topmost object under a screen point that would catch a press, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPx)
    {
        var hit = FindHit(screenPx);
        return hit.Object;
    }

    /// <summary>
    /// What the UI does with the pointer at a screen point: <see cref="UiHover.Pressable"/> over an interactable
    /// button, toggle or slider (or a pointer area that keeps its press), <see cref="UiHover.Blocked"/> over any other
    /// widget that keeps presses from the 3D scene, <see cref="UiHover.None"/> where presses go through to it.
    /// </summary>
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

    internal void Register(Canvas canvas)
    {
        canvas.ActivationIndex = ++activations;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkOrderDirty() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (orderDirty)
        {
            canvases.Sort(CanvasOrder);
            orderDirty = false;
        }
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
        SortIfNeeded();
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

    private void DrawNode(List<UiDrawCommand> into, SceneObject obj, in UiLayout layout, float alpha, bool interactable, UiRect clip, bool clipped)
    {
        var comps = obj.Components;
        Outline? outline = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case CanvasGroup g:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    break;
                case Outline o:
                    outline = o;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true, HiddenByToggle: false } g)
            {
                EmitGraphic(into, g, layout, alpha, interactable, clip, clipped, outline);
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask { IsActiveAndEnabled: true })
            {
                clip = clip.Intersect(UiLayout.CanvasToScreen(layout.Canvas!, layout.CanvasBounds()));
                clipped = true;
                break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            DrawNode(into, child, UiLayout.Child(layout, child, child.GetComponent<RectTransform>()), alpha, interactable, clip, clipped);
        }
    }

    private static void EmitGraphic(List<UiDrawCommand> into, Graphic g, in UiLayout layout, float alpha, bool interactable, UiRect clip, bool clipped, Outline? outline)
    {
        var color = g.Color;
        if (g.TintSource is { IsActiveAndEnabled: true } sel)
        {
            color *= sel.CurrentTint(interactable);
        }

        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var cmd = new UiDrawCommand
        {
            Color = color,
            FillAmount = 1f,
            FillClockwise = true,
            HasClip = clipped,
            Clip = clip,
            Source = g,
        };
        var local = layout.LocalRect;
        var pxPerUnit = layout.PixelsPerUnit();
        switch (g)
        {
            case Image image:
                var sprite = image.Sprite ?? Sprite.Solid;
                cmd.FillAmount = image.FillAmount;
                cmd.FillMethod = image.FillMethod;
                cmd.FillOrigin = image.FillOrigin;
                cmd.FillClockwise = image.FillClockwise;
                switch (sprite.Kind)
                {
                    case SpriteKind.Circle:
                        cmd.Kind = UiDrawKind.Ellipse;
                        break;
                    case SpriteKind.Icon:
                        cmd.Kind = UiDrawKind.Icon;
                        cmd.IconName = sprite.IconName;
                        break;
                    case SpriteKind.Picture:
                        cmd.Kind = UiDrawKind.Picture;
                        cmd.Picture = sprite.Picture;
                        break;
                    default:
                        cmd.Kind = UiDrawKind.Rect;
                        break;
                }

                if (image.PreserveAspect && sprite.Aspect > 0f)
                {
                    local = FitAspect(local, sprite.Aspect);
                }

                if (image.FillAmount <= 0f)
                {
                    return;
                }

                break;
            case Text text:
                if (text.Runs.Length == 0)
                {
                    return;
                }

                cmd.Kind = UiDrawKind.Text;
                cmd.Runs = text.Runs;
                cmd.FontSize = text.FontSize * pxPerUnit;
                cmd.Alignment = text.Alignment;
                cmd.Bold = text.Bold;
                cmd.Wrap = text.Wrap;
                cmd.ShrinkToFit = text.ShrinkToFit;
                break;
            default:
                return;
        }

        layout.ToScreen(local, out cmd.Rect, out cmd.RotationDegrees);
        if (cmd.Kind == UiDrawKind.Rect && (g as Image)?.Sprite is { Kind: SpriteKind.RoundedRect } rounded)
        {
            cmd.CornerRadius = MathF.Min(rounded.CornerRadius * pxPerUnit, MathF.Min(cmd.Rect.Width, cmd.Rect.Height) * 0.5f);
        }

        if (outline is not null)
        {
            var s = layout.Canvas!.ScaleFactor;
            var d = new Vector2(outline.EffectDistance.X * s, -outline.EffectDistance.Y * s);
            var oc = outline.EffectColor.WithAlpha(outline.EffectColor.A * color.A);
            if (oc.A > 0f)
            {
                for (var k = 0; k < 4; k++)
                {
                    var copy = cmd;
                    copy.IsOutline = true;
                    copy.Color = oc;
                    var ox = (k & 1) == 0 ? d.X : -d.X;
                    var oy = (k & 2) == 0 ? d.Y : -d.Y;
                    copy.Rect = cmd.Rect with { X = cmd.Rect.X + ox, Y = cmd.Rect.Y + oy };
                    into.Add(copy);
                }
            }
        }

        into.Add(cmd);
    }

    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }

        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }

        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private readonly record struct Hit(SceneObject? Object, SceneComponent? Handler, SceneComponent? Blocker, bool Interactable);
}
