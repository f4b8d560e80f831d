using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Placement of a UI object inside its parent's rect, in canvas units (the 1080 x 1920 reference; y grows upwards,
/// anchor (0, 0) is the parent's bottom-left corner and (1, 1) its top-right):
/// the anchors mark a point or a stretch of the parent rect, <see cref="SizeDelta"/> is added to the stretch,
/// and the <see cref="Pivot"/> (0..1 inside the own rect) sits at the anchor reference point plus
/// <see cref="AnchoredPosition"/>. The object's <c>Transform</c> adds to this: the x and y of its local position
/// shift the pivot further (so moving a UI object through its transform works too), its local scale scales the
/// rect about the pivot and its rotation about Z turns it (counter-clockwise for positive angles).
/// An object under a canvas without a rect transform fills its parent rect.
/// </summary>
public sealed class RectTransform : SceneComponent
{
    /// <summary>Lower-left anchor, fractions of the parent rect.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, fractions of the parent rect.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the own rect that the position refers to and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchor stretch, canvas units (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets both anchors to one point of the parent rect.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent rect, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The size of the own rect in canvas units, before the transform's scale.</summary>
    public Vector2 Size => UiLayout.Resolve(SceneObject).LocalRect.Size;

    /// <summary>The own rect in canvas units (origin bottom-left of the canvas), including ancestors' scale; with a
    /// rotation, its bounding box.</summary>
    public UiRect GetCanvasRect() => UiLayout.Resolve(SceneObject).CanvasBounds();

    /// <summary>The own rect in screen pixels (origin top-left, y down); with a rotation, its bounding box.</summary>
    public UiRect GetScreenRect()
    {
        var node = UiLayout.Resolve(SceneObject);
        return node.Canvas is null ? default : UiLayout.CanvasToScreen(node.Canvas, node.CanvasBounds());
    }

    /// <summary>The pivot's place in canvas units.</summary>
    public Vector2 GetCanvasPosition() => UiLayout.Resolve(SceneObject).PivotOnCanvas;

    /// <summary>Moves the object (through <see cref="AnchoredPosition"/>) so its pivot lands on a canvas point; a
    /// coin that flies to the balance icon uses <see cref="CanvasToAnchored"/> of the icon's canvas position.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint) => AnchoredPosition = CanvasToAnchored(canvasPoint);

    /// <summary>The anchored position that would put the pivot on <paramref name="canvasPoint"/>.</summary>
    public Vector2 CanvasToAnchored(Vector2 canvasPoint)
    {
        var node = UiLayout.Resolve(SceneObject);
        if (!Matrix3x2.Invert(node.ParentToCanvas, out var inv))
        {
            return AnchoredPosition;
        }

        var inParent = Vector2.Transform(canvasPoint, inv);
        return AnchoredPosition + (inParent - node.PivotInParent);
    }

    /// <summary>A screen point (pixels, origin top-left, y down) in the canvas units of this object's canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPx)
    {
        var node = UiLayout.Resolve(SceneObject);
        return node.Canvas is null ? screenPx : UiLayout.ScreenToCanvas(node.Canvas, screenPx);
    }

    /// <summary>True when a screen point (pixels) lies inside the own rect, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPx)
    {
        var node = UiLayout.Resolve(SceneObject);
        return node.Canvas is not null && node.ContainsCanvasPoint(UiLayout.ScreenToCanvas(node.Canvas, screenPx));
    }
}
