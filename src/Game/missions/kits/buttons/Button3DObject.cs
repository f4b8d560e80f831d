using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>
/// A physical-looking button standing in the scene (the washer's programs, the MRI's two keys, the conveyor's play
/// button, the computer's keys). A touch on its collider sinks it along <see cref="Axis"/>, clicks and runs the
/// press handlers; lifting the finger, wherever it is, raises it back and runs the release handlers. The owner
/// switches it on and off, registers the handlers and decides how it glows (see <see cref="GlowMaterial"/>).
/// It must sit on the same object as its collider, since touches go to the object that was hit.
/// </summary>
public class Button3DObject : SceneComponent
{
    internal bool isInteractable;
    internal float buttonSpeed = 0.4f;
    internal float buttonDown = 0.06f;
    internal Vector3 axis = Vector3.UnitY;
    internal PulsingButtonObject? pulseObject;
    internal Action? OnClickUpAction;
    internal Action? OnClickDownAction;
    internal float startX;
    internal float startY;
    internal float startZ;
    internal bool pressed;

    /// <summary>When false, touches are ignored. Switching it off while the button is held drops that press: the
    /// lift still raises the button but runs no release handler, and <see cref="Clicked"/> is cleared at once.</summary>
    public bool Interactable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (!value && pressed)
            {
                // A press the owner has switched off is over: nobody should read it as still held.
                pressed = false;
                Clicked = false;
            }
        }
    }

    /// <summary>The button works while it is held down (a washer's program, the conveyor): with the player's holds by
    /// tapping on, a first touch presses it and it stays down when the finger lifts, and the next touch lets it go.</summary>
    public bool IsHoldButton { get; set; }

    /// <summary>Set on an accepted press, cleared on a handled release (and when switched off while held); owners
    /// may read and overwrite it.</summary>
    public bool Clicked { get; set; }

    /// <summary>The button's tutorial outline, or null.</summary>
    public PulsingButtonObject? PulsingButtonObject
    {
        get => pulseObject;
        internal set => pulseObject = value;
    }

    /// <summary>Which local axes move when pressed, and with which factor: a component of exactly 0 leaves that
    /// coordinate at rest; any other component c puts it at (rest − <see cref="ButtonDown"/>) × c.</summary>
    public Vector3 Axis
    {
        get => axis;
        set => axis = value;
    }

    /// <summary>Seconds of the sink and of the rise.</summary>
    public float ButtonSpeed
    {
        get => buttonSpeed;
        set => buttonSpeed = value;
    }

    /// <summary>Press depth in local units.</summary>
    public float ButtonDown
    {
        get => buttonDown;
        set => buttonDown = value;
    }

    /// <summary>The rest local position taken when the button was created.</summary>
    public Vector3 RestPosition => new(startX, startY, startZ);

    /// <summary>Where the button goes when pressed.</summary>
    public Vector3 PressedPosition => new(
        axis.X == 0f ? startX : (startX - buttonDown) * axis.X,
        axis.Y == 0f ? startY : (startY - buttonDown) * axis.Y,
        axis.Z == 0f ? startZ : (startZ - buttonDown) * axis.Z);

    /// <summary>Where a press lands on the button: the middle of its collider (a little larger than the cap), in
    /// world space; the tutorial hand taps here.</summary>
    public Vector3 PressPoint => GetComponent<Collider>() is { } c ? c.Bounds.Center : Transform.Position;

    /// <summary>Appends a press handler; handlers run in the order they were added.</summary>
    public void AddListnerDown(Action handler) => OnClickDownAction += handler;

    /// <summary>Appends a release handler; handlers run in the order they were added.</summary>
    public void AddListnerUp(Action handler) => OnClickUpAction += handler;

    /// <summary>Empties both handler lists.</summary>
    public void ClearListners()
    {
        OnClickDownAction = null;
        OnClickUpAction = null;
    }

    /// <summary>Shows or hides the tutorial outline.</summary>
    public void ShowTutorialOutline(bool show) => pulseObject?.SceneObject.SetActive(show);

    /// <summary>Takes the rest position again, for a builder that moves the button after creating it.</summary>
    public void CaptureRestPosition()
    {
        var p = Transform.LocalPosition;
        startX = p.X;
        startY = p.Y;
        startZ = p.Z;
    }

    /// <inheritdoc />
    protected override void OnCreated() => CaptureRestPosition();

    /// <summary>An interactable button can be pressed.</summary>
    public override bool AnswersTouch => isInteractable;

    /// <inheritdoc />
    protected override void OnTouchBegan()
    {
        if (!isInteractable)
        {
            return;
        }

        if (pressed && TapsHold)
        {
            // The second tap of a tapped hold is the release.
            Release();
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        pressed = true;
        Clicked = true;
        Transform.KillTweens();
        Transform.LocalMoveTo(PressedPosition, buttonSpeed);
        OnClickDownAction?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnTouchEnded()
    {
        if (isInteractable && pressed && TapsHold)
        {
            // A tapped hold stays down until the next tap.
            return;
        }

        Release();
    }

    private bool TapsHold => IsHoldButton && Scene.Services.Settings.TapHolds;

    private void Release()
    {
        if (isInteractable && pressed)
        {
            pressed = false;
            Clicked = false;
            OnClickUpAction?.Invoke();
        }

        Transform.KillTweens();
        Transform.LocalMoveTo(RestPosition, buttonSpeed);
    }
}
