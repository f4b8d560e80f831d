using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The loading screen, first of every start: the build's version and a bar that fills over
/// <see cref="fillingTime"/>; when it is full the player record is loaded, which brings up the main screen.
/// The bar is a pause for the logo, not a measure of work: nothing else drives it.
/// </summary>
public sealed class PromoPanelController : SceneComponent, IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.Promo;

    public Transform? panelContainer;

    public PlayerStorage? playerStorageSO;

    /// <summary>The loading bar, 0 to 1.</summary>
    public Slider? loadingSlider;

    /// <summary>Seconds the bar takes to fill (0 loads at the next frame).</summary>
    public float fillingTime;

    /// <summary>Shows the version.</summary>
    public Text? buildVersionText;

    /// <summary>Put before the version, with no space.</summary>
    public string builVersionPrefixString = "ver.";

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    public PromoPanelController()
    {
        Subscriptions.On(() => GameManager.GameStartAction, v => GameManager.GameStartAction = v, ShowPromo);
    }

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <summary>Brings up the loading screen alone.</summary>
    public void ShowPromo() => UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Promo);

    /// <inheritdoc />
    public void Show()
    {
        if (buildVersionText is not null)
        {
            buildVersionText.Content = builVersionPrefixString + Scene.Services.App.Version;
        }

        panelContainer?.SceneObject.SetActive(true);
        if (loadingSlider is null)
        {
            Scene.Tweens.Delay(Math.Max(0f, fillingTime), this).OnComplete(LoadPlayer);
            return;
        }

        loadingSlider.KillTweens();
        loadingSlider.Value = 0f;
        loadingSlider.ValueTo(1f, Math.Max(0f, fillingTime)).OnComplete(LoadPlayer);
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SceneObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnCreated() => Init();

    private void LoadPlayer() => playerStorageSO?.LoadPlayer();
}
