namespace HospitalLadder.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>. Every change of state made through <see cref="IsOn"/>
/// calls <see cref="OnValueChanged"/>'s listeners with the new state; <see cref="SetIsOnWithoutNotify"/> changes
/// it quietly. The <see cref="Checkmark"/> graphic is drawn only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn = true;
    private Graphic? checkmark;

    /// <summary>State listeners.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Current state; setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic shown while on (a tick, a filled knob).</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            if (checkmark is not null)
            {
                checkmark.HiddenByToggle = false;
            }

            checkmark = value;
            ApplyCheckmark();
        }
    }

    /// <summary>Changes the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ApplyCheckmark();
    }

    internal override void PointerClick(PointerEventData e) => IsOn = !IsOn;

    private void ApplyCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.HiddenByToggle = !isOn;
        }
    }
}
