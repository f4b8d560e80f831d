/*
 * Turns trees of scene objects into one flat list of draw commands, where position in the list is
 * the paint order. Build starts each visible canvas with full alpha and no mask, DrawNode recurses
 * through the objects below it, and EmitGraphic turns one graphic into zero, one or five commands
 * (four outline copies and the graphic itself). Nothing is remembered between calls: the passed
 * list is the sole output. Build clears that list, so AddRing has to run after it for the ring to
 * survive and lie on top.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Lists what the canvases draw, back to front, in screen pixels: every enabled graphic of every active object,
/// parents before children and earlier siblings before later ones, with canvas-group alpha, selectable tints,
/// outlines and rect-mask clips applied. Allocates nothing when the list it fills is reused.
/// </summary>
internal static class UiDrawListBuilder
{
    /// <summary>Clears <paramref name="into"/> and fills it with the draw commands of <paramref name="canvases"/> (bottom
    /// first) for a window of <paramref name="screenSize"/>.</summary>
    public static void Build(IReadOnlyList<Canvas> canvases, Vector2 screenSize, List<UiDrawCommand> into, float textScale = 1f)
    {
        into.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var layout = UiLayout.ForCanvas(c);
            if (!layout.Placement.Visible)
            {
                continue;
            }

            // The clip starts as the whole window with the clipped flag false, so commands carry
            // HasClip only once a mask above them has narrowed it.
            var clip = new UiRect(0f, 0f, screenSize.X, screenSize.Y);
            DrawNode(into, c.SceneObject, layout, 1f, true, clip, false, textScale);
        }
    }

    /// <summary>Adds the focus ring over everything: a dark line with a white one inside, so it shows on any colour.</summary>
    public static void AddRing(List<UiDrawCommand> into, UiRect ring)
    {
        // Half the shorter side is the roundest a corner can be, and 48 pixels caps it on large
        // controls: a 200 by 60 ring gets 30, a 300 by 200 one gets 48.
        var radius = MathF.Min(MathF.Min(ring.Width, ring.Height) * 0.5f, 48f);
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Ring, Rect = ring, Color = new Color(0.10f, 0.16f, 0.32f), CornerRadius = radius, LineWidth = UiFocus.RingWidth,
            FillAmount = 1f,
        });
        // Ring lines grow inwards, so the white one starts where the dark one ends: with a width
        // of 5, a 200 by 60 ring holds an inner one of 190 by 50, its radius 5 smaller so that the
        // curves stay parallel.
        var inner = new UiRect(ring.X + UiFocus.RingWidth, ring.Y + UiFocus.RingWidth, ring.Width - 2 * UiFocus.RingWidth,
            ring.Height - 2 * UiFocus.RingWidth);
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Ring, Rect = inner, Color = Color.White, CornerRadius = MathF.Max(0f, radius - UiFocus.RingWidth),
            LineWidth = UiFocus.RingWidth * 0.5f, FillAmount = 1f,
        });
    }

    /// <summary>
    /// Alpha, interactable, clip and clipped are passed by value, so what an object changes here
    /// reaches its own graphics and descendants but not its siblings.
    /// </summary>
    private static void DrawNode(List<UiDrawCommand> into, SceneObject obj, in UiLayout layout, float alpha, bool interactable, UiRect clip, bool clipped,
        float textScale)
    {
        var comps = obj.Components;
        Outline? outline = null;
        // Groups and the outline are gathered before anything is emitted, so they apply whatever
        // the component order. With several enabled outlines the last one wins.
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

        // Alpha is only ever multiplied on the way down, so a subtree that has reached zero can be
        // skipped whole.
        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true, HiddenByToggle: false } g)
            {
                EmitGraphic(into, g, layout, alpha, interactable, clip, clipped, outline, textScale);
            }
        }

        // The mask is applied after the object's own graphics are emitted, so it clips the
        // children only. Intersecting keeps nested masks within the outer one; a rotated mask
        // clips to its bounding box. One mask is enough, as others on the same object would have
        // the same bounds.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask { IsActiveAndEnabled: true })
            {
                clip = clip.Intersect(layout.Placement.ToScreen(layout.CanvasBounds()));
                clipped = true;
                break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child with its own canvas is left out of this walk and is drawn only through its
            // own entry in the list given to Build.
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            DrawNode(into, child, UiLayout.Child(layout, child, child.GetComponent<RectTransform>()), alpha, interactable, clip, clipped, textScale);
        }
    }

    private static void EmitGraphic(List<UiDrawCommand> into, Graphic g, in UiLayout layout, float alpha, bool interactable, UiRect clip, bool clipped,
        Outline? outline, float textScale)
    {
        var color = g.Color;
        if (g.TintSource is { IsActiveAndEnabled: true } sel)
        {
            color *= sel.CurrentTint(interactable);
        }

        // Group alpha goes in after the tint, and an invisible result returns before the switch,
        // so a fully transparent picture is not asked for.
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
                        // Shown now: the host renders it before the next frame if it has not yet.
                        sprite.Picture!.Want();
                        break;
                    default:
                        cmd.Kind = UiDrawKind.Rect;
                        break;
                }

                // The aspect must be above zero because FitAspect divides by it.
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
                // Only the font size takes the text scale, not the box: 20 units at 1.5 pixels per
                // unit and a scale of 1.2 give 36 pixels.
                cmd.FontSize = text.FontSize * pxPerUnit * textScale;
                cmd.Alignment = text.Alignment;
                cmd.Bold = text.Bold;
                cmd.Wrap = text.Wrap;
                cmd.ShrinkToFit = text.ShrinkToFit;
                break;
            default:
                return;
        }

        // Placed after the switch because the aspect fit may have shrunk the local rect.
        layout.ToScreen(local, out cmd.Rect, out cmd.RotationDegrees);
        if (cmd.Kind == UiDrawKind.Rect && (g as Image)?.Sprite is { Kind: SpriteKind.RoundedRect } rounded)
        {
            // The cap at half the shorter side is taken in pixels: a radius of 20 units at 2
            // pixels per unit on a 100 by 50 box gives 25, not 40.
            cmd.CornerRadius = MathF.Min(rounded.CornerRadius * pxPerUnit, MathF.Min(cmd.Rect.Width, cmd.Rect.Height) * 0.5f);
        }

        if (outline is not null)
        {
            var s = layout.Placement.Scale;
            // Canvas y points up and screen y down, hence the minus sign. A distance of (2, -2) at
            // scale 1.5 becomes (3, 3) pixels.
            var d = new Vector2(outline.EffectDistance.X * s, -outline.EffectDistance.Y * s);
            // The graphic's final alpha already holds tint and groups, so the outline fades along
            // with it.
            var oc = outline.EffectColor.WithAlpha(outline.EffectColor.A * color.A);
            if (oc.A > 0f)
            {
                for (var k = 0; k < 4; k++)
                {
                    var copy = cmd;
                    copy.IsOutline = true;
                    copy.Color = oc;
                    // Bit 0 of k flips x and bit 1 flips y, which puts the four copies on the four
                    // diagonals. They are added before the graphic, so they lie beneath it.
                    var ox = (k & 1) == 0 ? d.X : -d.X;
                    var oy = (k & 2) == 0 ? d.Y : -d.Y;
                    copy.Rect = cmd.Rect with { X = cmd.Rect.X + ox, Y = cmd.Rect.Y + oy };
                    into.Add(copy);
                }
            }
        }

        into.Add(cmd);
    }

    /// <summary>
    /// Largest rect of the given width-to-height ratio centred in r. For 200 by 100 and aspect 1,
    /// full width would need a height of 200, so the height becomes 100, the width 100 and the left
    /// edge moves in by 50. An empty rect comes back unchanged.
    /// </summary>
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
}
