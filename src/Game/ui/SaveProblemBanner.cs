using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// A strip over every screen that tells the player their progress is not reaching the disk ("Progress could not be
/// saved: No space left on device"), shown from the first failed save until a save succeeds again. It lets presses
/// through: the game plays on while the save is retried.
/// </summary>
public sealed class SaveProblemBanner : SceneComponent
{
    /// <summary>What the strip says before the reason.</summary>
    public const string Prefix = "Progress could not be saved: ";

    /// <summary>The player storage, whose save problem is shown.</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>The strip, shown and hidden.</summary>
    public SceneObject? container;

    /// <summary>The message.</summary>
    public Text? message;

    /// <summary>Creates the banner; its fields are set by the scene builder.</summary>
    public SaveProblemBanner() =>
        Subscriptions.On(() => PlayerStorage.SaveProblemChangedAction, v => PlayerStorage.SaveProblemChangedAction = v, Show);

    /// <summary>True while the strip is up.</summary>
    public bool IsShown => container?.ActiveSelf == true;

    /// <summary>Shows the strip with <paramref name="reason"/>, or hides it when that is null.</summary>
    public void Show(string? reason)
    {
        if (reason is not null && message is not null)
        {
            message.Content = Prefix + reason;
        }

        container?.SetActive(reason is not null);
    }

    /// <inheritdoc />
    protected override void OnBecameActive() => Show(playerStorageSO?.SaveProblem);
}
