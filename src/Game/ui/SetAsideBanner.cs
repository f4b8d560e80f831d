using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// A strip that tells the player, for a few seconds after loading, that their saved game could not be read and a new
/// one started (the old one is kept for whoever wants to look at it). It lets presses through.
/// </summary>
public sealed class SetAsideBanner : SceneComponent
{
    /// <summary>How long the strip stays, in real seconds.</summary>
    public const float ShowSeconds = 8f;

    public PlayerStorage? playerStorageSO;

    /// <summary>The strip, shown and hidden.</summary>
    public SceneObject? container;

    public Text? message;

    private Routine? hiding;

    /// <summary>Creates the banner; its fields are set by the scene builder.</summary>
    public SetAsideBanner() =>
        Subscriptions.On(() => PlayerStorage.RecordSetAsideAction, v => PlayerStorage.RecordSetAsideAction = v, (Action<string>)(_ => Show()));

    /// <summary>True while the strip is up.</summary>
    public bool IsShown => container?.ActiveSelf == true;

    /// <summary>Shows the strip, and hides it again <see cref="ShowSeconds"/> later.</summary>
    public void Show()
    {
        if (message is not null)
        {
            message.Content = PlayerStorage.SetAsideText;
        }

        container?.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        hiding = null;
        container?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        // A record read before the strip was built is told all the same.
        if (playerStorageSO?.SetAsideReport is not null && !IsShown)
        {
            Show();
        }
    }
}
