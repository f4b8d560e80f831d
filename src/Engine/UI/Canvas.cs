using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// The root of a UI layer, covering the whole window. Its children are laid out in canvas units on one of two
/// references: the portrait <see cref="ReferenceResolution"/> (1080 x 1920) or the landscape
/// <see cref="LandscapeReferenceResolution"/> (1920 x 1440). Each gives the largest scale at which it fits the
/// window; the canvas takes the larger of the two (<see cref="ScaleFactor"/>), so a wide window lays out on the
/// landscape reference at a larger scale instead of shrinking the phone column to its height, and
/// <see cref="IsLandscape"/> tells the screens which one they are on. The two meet at a square window, so resizing
/// never jumps. The canvas's size in canvas units (<see cref="Size"/>) is the screen divided by that scale, so
/// stretched panels reach every window edge (a wide window gets a wider canvas, not a letterbox). Canvases draw in
/// <see cref="SortOrder"/> (higher on top; equal orders in activation order). A canvas nested under another
/// is a separate full-window layer with its own order. Listed in <see cref="UiRoot.Canvases"/> while active.
/// <para>
/// A world canvas (<see cref="WorldHeight"/> above 0) is UI that belongs to a scene object: a counter over an
/// oven, an icon over a head, a machine's screen. It is pinned to its own object's world position seen through the
/// main camera, is <see cref="ReferenceResolution"/> canvas units big, and keeps the size of a world object that
/// is <see cref="WorldHeight"/> units tall there, so it grows and shrinks with the view; it always faces the window.
/// It is drawn in window pixels like every canvas (crisp text at any distance), above the 3D scene and below every
/// screen canvas, and its widgets take presses exactly as a screen canvas's do: a button on it keeps the press from
/// the scene behind, a label lets it through. Behind the camera, or with no camera, it is neither drawn nor hit.
/// Put it on a child of the object it belongs to, so it moves, hides and goes away with that object.
/// </para>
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

    private float worldHeight;

    /// <summary>The landscape layout reference of the game.</summary>
    public static Vector2 DefaultLandscapeReferenceResolution => new(1920f, 1440f);

    /// <summary>The layout reference size in canvas units; for a world canvas, its whole size.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The reference a screen canvas lays out on when it gives a larger scale than
    /// <see cref="ReferenceResolution"/> (a wide window); zero for none.</summary>
    public Vector2 LandscapeReferenceResolution { get; set; } = DefaultLandscapeReferenceResolution;

    /// <summary>
    /// 0 (the default) for a screen canvas; above 0, the canvas is pinned in the world (see the class summary) and
    /// its height of <see cref="ReferenceResolution"/>.Y canvas units spans this many world units.
    /// </summary>
    public float WorldHeight
    {
        get => worldHeight;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A world height is 0 (a screen canvas) or a positive number of world units.");
            }

            if (worldHeight != value)
            {
                worldHeight = value;
                SceneObject?.Scene?.Ui.MarkOrderDirty();
            }
        }
    }

    /// <summary>True for a canvas pinned in the world.</summary>
    public bool IsWorldCanvas => worldHeight > 0f;

    /// <summary>The point of a world canvas (0..1 each way, (0, 0) its bottom-left) that sits on its object's world
    /// position; (0.5, 0) stands the canvas on the point, (0.5, 0.5) centres it there.</summary>
    public Vector2 WorldPivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Place().Scale;

    /// <summary>The canvas in canvas units: the screen divided by <see cref="ScaleFactor"/>; a world canvas is
    /// <see cref="ReferenceResolution"/>.</summary>
    public Vector2 Size => Place().Size;

    /// <summary>True when a screen canvas lays out on its landscape reference (see the class summary).</summary>
    public bool IsLandscape => worldHeight <= 0f && IsLandscapeFor(ScreenSize);

    /// <summary>False for a world canvas that is behind the camera or has no camera to be seen through.</summary>
    public bool IsOnScreen => Place().Visible;

    /// <summary>A screen point (pixels, origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPx) => Place().ToCanvas(screenPx);

    /// <summary>A canvas point in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Place().ToScreen(canvasPoint);

    internal int ActivationIndex { get; set; }

    /// <summary>Where the canvas lies on the window now, for the camera and window size of this moment.</summary>
    internal CanvasPlacement Place()
    {
        var screen = ScreenSize;
        if (worldHeight <= 0f)
        {
            var s = MathF.Max(Fit(screen, ReferenceResolution), Fit(screen, LandscapeReferenceResolution));
            s = s > 0f && float.IsFinite(s) ? s : 1f;
            return new CanvasPlacement(new Vector2(0f, screen.Y), s, screen / s, true);
        }

        var size = ReferenceResolution;
        var camera = SceneObject?.Scene?.Input.Camera;
        if (camera is null || !(screen.X > 0f && screen.Y > 0f) || !(size.Y > 0f))
        {
            return new CanvasPlacement(Vector2.Zero, 1f, size, false);
        }

        var anchor = camera.WorldToScreenPoint(Transform.Position, screen);
        if (anchor.Z <= camera.NearClip)
        {
            return new CanvasPlacement(Vector2.Zero, 1f, size, false);
        }

        // Pixels that one world unit spans at the anchor's depth, from the vertical field of view.
        var pixelsPerWorldUnit = screen.Y / (2f * anchor.Z * camera.HalfHeightTan(screen.X / screen.Y));
        var scale = pixelsPerWorldUnit * worldHeight / size.Y;
        var origin = new Vector2(anchor.X - WorldPivot.X * size.X * scale, anchor.Y + WorldPivot.Y * size.Y * scale);
        return new CanvasPlacement(origin, scale, size, true);
    }

    private Vector2 ScreenSize => SceneObject?.Scene?.ScreenSize ?? ReferenceResolution;

    private bool IsLandscapeFor(Vector2 screen) => Fit(screen, LandscapeReferenceResolution) > Fit(screen, ReferenceResolution);

    // The largest scale at which a reference fits the screen; 0 for no reference.
    private static float Fit(Vector2 screen, Vector2 reference) =>
        reference.X > 0f && reference.Y > 0f ? MathF.Min(screen.X / reference.X, screen.Y / reference.Y) : 0f;

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Ui.Unregister(this);
}
