namespace HospitalLadder.Engine.UI;

/// <summary>A button: a press that is released over the same button calls <see cref="OnClick"/>'s listeners,
/// when the button is interactable (and its canvas group allows it).</summary>
public sealed class Button : Selectable
{
    /// <summary>Click listeners; the ones added by code can be removed again.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as a player would (only if interactable); for game flows that press it themselves.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    internal override void PointerClick(PointerEventData e) => OnClick.Invoke();
}
