using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>Fades and switches off a whole UI subtree: alpha multiplies into every graphic below (nested groups
/// multiply), <see cref="Interactable"/> false greys out and disables the widgets below, and
/// <see cref="BlocksRaycasts"/> false lets presses fall through the subtree.</summary>
public sealed class CanvasGroup : SceneComponent
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Widgets below can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Presses can land on the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
