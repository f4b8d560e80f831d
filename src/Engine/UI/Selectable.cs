using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Base of the widgets a press works (<see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>). A press
/// anywhere in the object's rect, or on a raycast-target graphic below it in the hierarchy, reaches it and is kept
/// from the 3D scene, interactable or not. The target graphic is tinted by the widget's state (the colours
/// multiply its own colour): normal, pressed while the pressing pointer is over it, disabled when not interactable.
/// </summary>
public abstract class Selectable : SceneComponent
{
    private Graphic? targetGraphic;
    private bool targetChosen;

    /// <summary>Whether presses do anything.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.TintSource == this)
            {
                targetGraphic.TintSource = null;
            }

            targetGraphic = value;
            targetChosen = true;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>Tint when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on this widget is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the first graphic on the object is tinted unless another target is chosen.</summary>
    internal virtual bool TintsOwnGraphic => true;

    internal Color CurrentTint(bool groupInteractable) =>
        !(Interactable && groupInteractable) ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The pointer went down on the widget (it is interactable).</summary>
    internal virtual void PointerDown(PointerEventData e)
    {
    }

    /// <summary>The pointer moved while pressed (it is interactable).</summary>
    internal virtual void PointerDrag(PointerEventData e)
    {
    }

    /// <summary>The press was released over the widget it began on (it is interactable).</summary>
    internal virtual void PointerClick(PointerEventData e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreated() => ChooseOwnGraphic();

    /// <inheritdoc />
    /// <remarks>Added to a live object before its image, the widget finds the image here instead.</remarks>
    protected internal override void OnFirstFrame() => ChooseOwnGraphic();

    private void ChooseOwnGraphic()
    {
        if (!targetChosen && targetGraphic is null && TintsOwnGraphic)
        {
            TargetGraphic = SceneObject.GetComponent<Graphic>();
            targetChosen = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => IsPressed = false;
}
