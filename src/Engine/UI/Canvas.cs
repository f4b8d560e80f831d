using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// The root of a UI layer, covering the whole window. Its children are laid out in canvas units on a portrait
/// reference of <see cref="ReferenceResolution"/> (1080 x 1920): the canvas is scaled by
/// <see cref="ScaleFactor"/> = min(screen width / 1080, screen height / 1920), so the reference always fits, and
/// its size in canvas units (<see cref="Size"/>) is the screen divided by that scale, so stretched panels reach
/// every window edge (a wide window gets a wider canvas, not a letterbox). Canvases draw in
/// <see cref="SortOrder"/> (higher on top; equal orders in activation order). A canvas nested under another
/// is a separate full-window layer with its own order. Listed in <see cref="UiRoot.Canvases"/> while active.
/// </summary>
public sealed class Canvas : SceneComponent
{
    /// <summary>The reference layout size of the game, portrait.</summary>
    public static Vector2 DefaultReferenceResolution => new(1080f, 1920f);

    private int sortOrder;

    /// <summary>Drawing and hit order among canvases; higher is on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                SceneObject?.Scene?.Ui.MarkOrderDirty();
            }
        }
    }

    /// <summary>The layout reference size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            var s = MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>The canvas in canvas units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>A screen point (pixels, origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPx) => UiLayout.ScreenToCanvas(this, screenPx);

    /// <summary>A canvas point in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, ScreenSize.Y - canvasPoint.Y * s);
    }

    internal int ActivationIndex { get; set; }

    private Vector2 ScreenSize => SceneObject?.Scene?.ScreenSize ?? ReferenceResolution;

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Ui.Unregister(this);
}
