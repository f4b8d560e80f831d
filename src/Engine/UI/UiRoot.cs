using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// The scene's canvases: hands the one touch to the widget under it (<see cref="UiPointerRouter"/>) and lists what
/// to draw (<see cref="UiDrawListBuilder"/>). Order, for drawing and for presses alike: canvases by
/// <see cref="Canvas.SortOrder"/>, and inside a canvas parents before children and earlier siblings before later
/// ones, so the last drawn is the topmost and gets the press. World canvases come before every screen canvas, and
/// one that is off screen is skipped. Only active objects and enabled components take part.
/// </summary>
public sealed class UiRoot
{
    // World canvases lie on the 3D scene, so every screen canvas is above them.
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
        a.IsWorldCanvas != b.IsWorldCanvas ? (a.IsWorldCanvas ? -1 : 1) :
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationIndex.CompareTo(b.ActivationIndex);

    private readonly List<Canvas> canvases = new();
    private readonly UiPointerRouter pointer;
    private bool orderDirty;
    private int activations;

    internal UiRoot(Scene scene)
    {
        Scene = scene;
        pointer = new UiPointerRouter(this);
        Focus = new UiFocus(this);
        // The player's text size, now and whenever it changes.
        var settings = scene.Services.Settings;
        textScale = settings.TextScale;
        settings.Changed += () => textScale = settings.TextScale;
    }

    /// <summary>The focus ring of the keyboard and the gamepad.</summary>
    public UiFocus Focus { get; }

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

    private float textScale = 1f;

    /// <summary>
    /// How much larger than authored every label is drawn (1 as authored; a text-size setting sets it, e.g. 1.25).
    /// Labels that shrink to fit still keep inside their boxes, so the layout itself does not move.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A text scale is a positive number.");
            }

            textScale = value;
        }
    }

    /// <summary>True while a press that the UI keeps from the 3D scene is held.</summary>
    public bool IsPressOwned => pointer.IsPressOwned;

    /// <summary>
    /// Offers the touch to the UI for this frame (the input system calls it every frame with the touch phase).
    /// On <see cref="TouchPhase.Began"/> it returns true when the press landed on a widget that keeps it from the
    /// 3D scene: a button, toggle or slider, or any raycast-target graphic; a pass-through pointer area or empty
    /// canvas returns false. For <see cref="TouchPhase.Held"/> and <see cref="TouchPhase.Ended"/> it returns the
    /// same answer for the press in progress. A press belongs to what the player saw when making it, the picture
    /// drawn after step <paramref name="seenStep"/>, and to what had been on the screen since
    /// <paramref name="shownBySeconds"/> (<see cref="Scene.StepSeconds"/>): a widget that became active later takes
    /// nothing (the press is still kept from the 3D scene, unless it was a pass-through area).
    /// </summary>
    internal bool ProcessTouch(TouchPhase phase, Vector2 screenPosition, long seenStep = long.MaxValue,
        double shownBySeconds = double.MaxValue) =>
        pointer.ProcessTouch(phase, screenPosition, seenStep, shownBySeconds);

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with the UI's draw commands, back to front, in screen pixels for
    /// the current <see cref="Scene.ScreenSize"/>. Reuse the same list every frame: in the steady state nothing is
    /// allocated.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> into)
    {
        UiDrawListBuilder.Build(Canvases, Scene.ScreenSize, into, textScale);
        if (Focus.TryGetRing(out var ring))
        {
            UiDrawListBuilder.AddRing(into, ring);
        }
    }

    /// <summary>The topmost object under a screen point that would catch a press, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPx) => pointer.HitTest(screenPx);

    /// <summary>
    /// What the UI does with the pointer at a screen point: <see cref="UiHover.Pressable"/> over an interactable
    /// button, toggle or slider (or a pointer area that keeps its press), <see cref="UiHover.Blocked"/> over any other
    /// widget that keeps presses from the 3D scene, <see cref="UiHover.None"/> where presses go through to it.
    /// </summary>
    public UiHover HoverAt(Vector2 screenPx) => pointer.HoverAt(screenPx);

    /// <summary>
    /// The object a press at a screen point lands on for a player: the topmost one that would catch it, or, where
    /// that is an area that lets presses through, the catcher on a world canvas beneath it (which hears the press as
    /// well); null when nothing catches it.
    /// </summary>
    public SceneObject? PressTarget(Vector2 screenPx) => pointer.PressTarget(screenPx);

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
}
