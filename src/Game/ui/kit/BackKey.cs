using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// What the Esc key does while this object is on screen: press its button (a Back or Close button), or run its
/// action (the game panel opens the pause card). Of all that are on screen, the one shown last wins, so a pop-up
/// closes before the shop under it. Where none is on screen (the main screen) Esc does nothing.
/// </summary>
public sealed class BackKey : SceneComponent
{
    private static long shownCount;
    private long shownAt;

    /// <summary>The button Esc presses, as a click would (its sound and listeners), when it is interactable.</summary>
    public Button? button;

    /// <summary>What Esc does when there is no button.</summary>
    public Action? action;

    /// <summary>Makes Esc press <paramref name="target"/> while it is on screen.</summary>
    public static Button On(Button target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.SceneObject.AddComponent<BackKey>().button = target;
        return target;
    }

    /// <summary>Gives Esc to the back key shown last in <paramref name="scene"/>; false when there is none.</summary>
    public static bool PressTopmost(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BackKey? top = null;
        foreach (var key in scene.FindAll<BackKey>())
        {
            if (key.IsActiveAndEnabled && key.CanAct && (top is null || key.shownAt > top.shownAt))
            {
                top = key;
            }
        }

        if (top is null)
        {
            return false;
        }

        top.Act();
        return true;
    }

    private bool CanAct => button is { IsActiveAndEnabled: true, Interactable: true } || (button is null && action is not null);

    private void Act()
    {
        if (button is not null)
        {
            button.Click();
            return;
        }

        action?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnBecameActive() => shownAt = ++shownCount;
}
