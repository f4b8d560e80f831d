using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// Asks the player to rate the game. Every answer is recorded with its date; the positive one also opens the
/// game's store page through the platform's link opener (which never hands the address to a shell).
/// </summary>
public sealed class RateUsPanelController : SceneComponent, IInterfacePanel
{
    /// <summary>The store address; the package identifier follows it.</summary>
    public const string StoreLinkPrefix = "market://details?id=";

    public UIPanelType uiPanelType = UIPanelType.RateUs;

    public Transform? panelContainer;

    public PlayerStorage? playerStorageSO;

    /// <summary>The player will rate.</summary>
    public Button? goodButton;

    /// <summary>The player will not rate.</summary>
    public Button? notGoodButton;

    /// <summary>The player closed the question.</summary>
    public Button? closeButton;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show() => panelContainer?.SceneObject.SetActive(true);

    /// <summary>Hides only this panel; no other screen comes back by itself.</summary>
    public void Hide() => panelContainer?.SceneObject.SetActive(false);

    /// <summary>Binds the three answers.</summary>
    public void PrepareButtons()
    {
        Rebind(goodButton, OnGood);
        Rebind(notGoodButton, OnNotGood);
        Rebind(closeButton, OnClose);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        PrepareButtons();
    }

    private void OnGood()
    {
        playerStorageSO?.TryRateUS(RateUsResultType.Rate);
        Click();
        // The identifier is a build setting, never player input; it is passed only to the link opener.
        Scene.Services.Links.Open(StoreLinkPrefix + Scene.Services.App.PackageIdentifier);
        Hide();
    }

    private void OnNotGood()
    {
        playerStorageSO?.TryRateUS(RateUsResultType.NoRate);
        Click();
        Hide();
    }

    private void OnClose()
    {
        playerStorageSO?.TryRateUS(RateUsResultType.Close);
        Click();
        Hide();
    }

    private static void Click() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);

    private static void Rebind(Button? button, Action handler)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }
}
