using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The skins shop: one card per patient catalogue entry — the default patient first, then entries 2 to N in
/// catalogue order. Buying a skin lets patients appear in it.
/// </summary>
public sealed class PatientShopController : SceneComponent, IInterfacePanel
{
    /// <summary>The panel's type for the switcher.</summary>
    public UIPanelType uiPanelType = UIPanelType.SkinShop;

    public SceneObject? panelContainer;

    public StickmanStorage? stickmanStorageSO;

    /// <summary>Back to the main panel.</summary>
    public Button? backButton;

    /// <summary>Parent of the cards.</summary>
    public SceneObject? skinViewersContainer;

    /// <summary>The first card.</summary>
    public SkinViewer? firstSkin;

    /// <summary>Builds a further card for display position i (1 for the second card).</summary>
    public Func<int, SceneObject>? skinViewerCopy;

    /// <summary>Every card, in display order.</summary>
    public List<SkinViewer> allSkins = new();

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SetActive(true);
        SkinViewer.SkinChangeAction?.Invoke();
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SetActive(false);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        if (backButton is not null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(OnBack);
        }

        CreateCards();
    }

    private void CreateCards()
    {
        allSkins.Clear();
        if (firstSkin is null || stickmanStorageSO is null)
        {
            return;
        }

        var first = stickmanStorageSO.GetConcreteStickman(StickmanType.Deffault, true);
        if (first is not null)
        {
            firstSkin.Config(first);
        }

        allSkins.Add(firstSkin);
        var entries = stickmanStorageSO.stickmen;
        for (var i = 1; i < entries.Count && skinViewerCopy is not null; i++)
        {
            var copy = skinViewerCopy(i);
            copy.Transform.SetParent((skinViewersContainer ?? firstSkin.SceneObject).Transform, false);
            var viewer = copy.GetComponent<SkinViewer>()
                ?? throw new InvalidOperationException("A copy of the skin card has no SkinViewer.");
            allSkins.Add(viewer);
            viewer.Config(entries[i]);
        }
    }

    private static void OnBack()
    {
        ShopSounds.Click();
        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
    }
}
