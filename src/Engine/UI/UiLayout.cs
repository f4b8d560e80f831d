using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Where one UI object sits: its own rect in its local space (pivot at the origin, canvas units, y up) and the
/// matrix from that space to the canvas, with the canvas's placement on the window taken once per layout walk.
/// </summary>
internal readonly struct UiLayout
{
    public UiLayout(Canvas? canvas, UiRect localRect, Matrix3x2 localToCanvas, Matrix3x2 parentToCanvas, Vector2 pivotInParent,
        CanvasPlacement placement = default)
    {
        Canvas = canvas;
        Placement = placement;
        LocalRect = localRect;
        LocalToCanvas = localToCanvas;
        ParentToCanvas = parentToCanvas;
        PivotInParent = pivotInParent;
    }

    /// <summary>The canvas this object draws on, or null when it is under none.</summary>
    public Canvas? Canvas { get; }

    /// <summary>Where the canvas lay on the window when this layout was worked out.</summary>
    public CanvasPlacement Placement { get; }

    public UiRect LocalRect { get; }

    public Matrix3x2 LocalToCanvas { get; }

    public Matrix3x2 ParentToCanvas { get; }

    /// <summary>The pivot in the parent's local space.</summary>
    public Vector2 PivotInParent { get; }

    public Vector2 PivotOnCanvas => LocalToCanvas.Translation;

    /// <summary>The layout of a canvas root: the whole canvas, bottom-left at the origin.</summary>
    public static UiLayout ForCanvas(Canvas canvas)
    {
        var placement = canvas.Place();
        var size = placement.Size;
        return new UiLayout(canvas, new UiRect(0f, 0f, size.X, size.Y), Matrix3x2.Identity, Matrix3x2.Identity, Vector2.Zero, placement);
    }

    /// <summary>Works out the layout of any UI object by walking up to its canvas.</summary>
    public static UiLayout Resolve(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return ForCanvas(canvas);
        }

        var parent = obj.Transform.Parent;
        var parentLayout = parent is null
            ? new UiLayout(null, default, Matrix3x2.Identity, Matrix3x2.Identity, Vector2.Zero)
            : Resolve(parent.SceneObject);
        return Child(parentLayout, obj, obj.GetComponent<RectTransform>());
    }

    /// <summary>The layout of <paramref name="obj"/> inside its parent's layout.</summary>
    public static UiLayout Child(in UiLayout parent, SceneObject obj, RectTransform? rt)
    {
        var parentRect = parent.LocalRect;
        Vector2 anchorMin, anchorMax, pivot, anchored, sizeDelta;
        if (rt is null)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            anchored = Vector2.Zero;
            sizeDelta = Vector2.Zero;
        }
        else
        {
            anchorMin = rt.AnchorMin;
            anchorMax = rt.AnchorMax;
            pivot = rt.Pivot;
            anchored = rt.AnchoredPosition;
            sizeDelta = rt.SizeDelta;
        }

        var t = obj.Transform;
        var lo = new Vector2(parentRect.X, parentRect.Y) + anchorMin * parentRect.Size;
        var hi = new Vector2(parentRect.X, parentRect.Y) + anchorMax * parentRect.Size;
        var size = hi - lo + sizeDelta;
        var lp = t.LocalPosition;
        var pivotInParent = lo + (hi - lo) * pivot + anchored + new Vector2(lp.X, lp.Y);
        var localRect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rot = t.LocalRotation;
        if (rot != Quaternion.Identity)
        {
            var x = Vector3.Transform(Vector3.UnitX, rot);
            local *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }

        local *= Matrix3x2.CreateTranslation(pivotInParent);
        return new UiLayout(parent.Canvas, localRect, local * parent.LocalToCanvas, parent.LocalToCanvas, pivotInParent, parent.Placement);
    }

    /// <summary>Bounding box of the own rect on the canvas.</summary>
    public UiRect CanvasBounds()
    {
        var r = LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), LocalToCanvas);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), LocalToCanvas);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), LocalToCanvas);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), LocalToCanvas);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inv) && LocalRect.Contains(Vector2.Transform(canvasPoint, inv));

    /// <summary>A sub-rect of the own local space as a screen box plus a clockwise screen rotation.</summary>
    public void ToScreen(UiRect local, out UiRect screen, out float rotationDegrees)
    {
        var s = Placement.Scale;
        var cy = local.Y + local.Height * 0.5f;
        var cx = local.X + local.Width * 0.5f;
        var centre = Vector2.Transform(new Vector2(cx, cy), LocalToCanvas);
        var across = Vector2.TransformNormal(new Vector2(local.Width, 0f), LocalToCanvas);
        var up = Vector2.TransformNormal(new Vector2(0f, local.Height), LocalToCanvas);
        var w = across.Length() * s;
        var h = up.Length() * s;
        var sc = Placement.ToScreen(centre);
        screen = new UiRect(sc.X - w * 0.5f, sc.Y - h * 0.5f, w, h);
        // Counter-clockwise on the y-up canvas is anticlockwise on screen too; raylib counts clockwise.
        rotationDegrees = across.Y == 0f && across.X >= 0f ? 0f : -MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
    }

    /// <summary>Screen pixels per local unit along x (for corner radii and font sizes).</summary>
    public float PixelsPerUnit()
    {
        var s = Placement.Scale;
        var across = Vector2.TransformNormal(Vector2.UnitX, LocalToCanvas);
        var up = Vector2.TransformNormal(Vector2.UnitY, LocalToCanvas);
        return MathF.Min(across.Length(), up.Length()) * s;
    }

    public static UiRect CanvasToScreen(Canvas canvas, UiRect r) => canvas.Place().ToScreen(r);

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 px) => canvas.Place().ToCanvas(px);
}
