using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The studio shop: up to three furniture upgrades for the office, cheapest first, on offer cards; the camera looks at
/// the office while it is open. After a purchase the bought card takes the next offer that no other card shows.
/// </summary>
public sealed class StudioShopController : SceneComponent, IInterfacePanel
{
    /// <summary>The panel's type for the switcher.</summary>
    public UIPanelType uiPanelType = UIPanelType.RoomShop;

    public SceneObject? panelContainer;

    /// <summary>Back to the main panel (and the camera back to the mission).</summary>
    public Button? backButton;

    /// <summary>The furniture catalogue and its offers.</summary>
    public StudioPartsStorage? studioPartsStorageSO;

    /// <summary>Gives the office's camera anchor.</summary>
    public DependencyContainer? dependencyContainerSO;

    /// <summary>The offer cards, in display order (three: there are never more offers).</summary>
    public List<StudioPartViewer> studioPartViewers = new();

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    public StudioShopController()
    {
        Subscriptions.On(() => Player.StudioPartUpgradeAction, v => Player.StudioPartUpgradeAction = v, ReloadConcreteItem);
    }

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SetActive(true);
        PlaceCamera();
        ReloadPanel();
    }

    // The office's camera place for the window's shape now.
    private void PlaceCamera()
    {
        var wide = panelContainer is not null && ui.kit.UiCanvas.IsLandscape(panelContainer)
            ? dependencyContainerSO?.StudioCameraWidePosition
            : null;
        var anchor = wide ?? dependencyContainerSO?.StudioCameraStartPosition;
        if (anchor is not null)
        {
            CameraController.SetCameraTransfromAction?.Invoke(anchor, false);
        }
    }

    // The window changed shape while the shop is open: the camera moves to the place for the new one.
    private void OnScreenSizeChanged()
    {
        if (panelContainer is { ActiveInHierarchy: true })
        {
            PlaceCamera();
        }
    }


    /// <inheritdoc />
    public void Hide() => panelContainer?.SetActive(false);

    /// <summary>Deals the current offers onto the cards in order; cards left over are hidden.</summary>
    public void ReloadPanel()
    {
        var offers = Offers();
        if (offers.Count == 0)
        {
            foreach (var card in studioPartViewers)
            {
                card.Hide();
            }
        }
        else
        {
            foreach (var card in studioPartViewers)
            {
                if (offers.Count > 0)
                {
                    var unit = studioPartsStorageSO!.GetStudioPart(offers[0].studioPartType, offers[0].partLevel);
                    if (unit is not null)
                    {
                        card.Show(unit);
                    }

                    offers.RemoveAt(0);
                }
                else
                {
                    card.Hide();
                }
            }
        }

        CheckIfEmpty();
    }

    /// <summary>After an upgrade of <paramref name="type"/>: the card that offered it takes the cheapest offer no
    /// other card shows, or is hidden when none is left.</summary>
    public void ReloadConcreteItem(StudioPartType type)
    {
        StudioPartViewer? bought = null;
        foreach (var card in studioPartViewers)
        {
            if (card.ConcretePart is not null && card.ConcretePart.studioPart.studioPartType == type)
            {
                bought = card;
                break;
            }
        }

        if (bought is null)
        {
            return;
        }

        var offers = Offers();
        foreach (var card in studioPartViewers)
        {
            var shown = card.ConcretePart?.studioPart;
            if (shown is not null)
            {
                offers.RemoveAll(o => o.studioPartType == shown.studioPartType && o.partLevel == shown.partLevel);
            }
        }

        if (offers.Count == 0)
        {
            bought.Hide();
        }
        else
        {
            var unit = studioPartsStorageSO!.GetStudioPart(offers[0].studioPartType, offers[0].partLevel);
            if (unit is not null)
            {
                bought.Show(unit);
            }
        }

        CheckIfEmpty();
    }

    /// <summary>With nothing left to buy, the first card says so.</summary>
    public void CheckIfEmpty()
    {
        if (Offers().Count == 0 && studioPartViewers.Count > 0)
        {
            studioPartViewers[0].ShowEmpty();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        if (backButton is not null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(OnBack);
        }
    }

    /// <inheritdoc />
    protected override void OnBecameActive() => Scene.ScreenSizeChanged += OnScreenSizeChanged;

    /// <inheritdoc />
    protected override void OnBecameInactive() => Scene.ScreenSizeChanged -= OnScreenSizeChanged;

    private List<StudioPart> Offers() => studioPartsStorageSO?.SelectSuitableStudioPart() ?? new List<StudioPart>();

    private static void OnBack()
    {
        ShopSounds.Click();
        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
        GameManager.GoToMainUIAction?.Invoke();
    }
}
