using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The main screen between missions: the play button and the three shop buttons (rooms, patient skins, office
/// furniture), each with an attention mark lit while the player can afford something new in that shop. The marks
/// follow every change of the balance, even while the screen is hidden.
/// </summary>
public sealed class MainPanelController : SceneComponent, IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.Main;

    public Transform? panelContainer;

    public PlayerStorage? playerStorageSO;

    public StudioPartsStorage? studioPartsStorageSO;

    /// <summary>Starts the current mission.</summary>
    public Button? tapToPlayButton;

    /// <summary>Opens the hospital shop.</summary>
    public Button? addRoomButton;

    /// <summary>Attention mark of the hospital-shop button.</summary>
    public RectTransform? addRommAhtung;

    /// <summary>The next room the player can buy, or none.</summary>
    public Room? nextRoom;

    /// <summary>Opens the patient-skin shop.</summary>
    public Button? skinShopButton;

    /// <summary>Attention mark of the skin-shop button.</summary>
    public RectTransform? skinShopAhtung;

    /// <summary>Opens the office-furniture shop.</summary>
    public Button? playerRoomButton;

    /// <summary>Attention mark of the office button.</summary>
    public RectTransform? roomAhtung;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    private int Coins => playerStorageSO?.ConcretePlayer.PlayerCoins ?? 0;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    public MainPanelController()
    {
        Subscriptions.On(() => GameManager.PlayerLoadedAction, v => GameManager.PlayerLoadedAction = v, ShowMain);
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, ConfigureHospitalBlock);
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, ConfigureSkinsBlock);
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, ConfigureRoomBlock);
    }

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SceneObject.SetActive(true);
        ConfigureHospitalBlock();
        ConfigureSkinsBlock();
        ConfigureRoomBlock();
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SceneObject.SetActive(false);

    /// <summary>Brings up the main screen alone (after loading).</summary>
    public void ShowMain() => UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);

    /// <summary>Binds the play button: the start sound, then the current mission's level.</summary>
    public void PrepareButtons()
    {
        if (tapToPlayButton is null)
        {
            return;
        }

        tapToPlayButton.OnClick.RemoveAllListeners();
        tapToPlayButton.OnClick.AddListener(OnPlayPressed);
    }

    /// <summary>Hides the hospital-shop button once every room is owned; otherwise lights its mark when the next
    /// room is affordable.</summary>
    public void ConfigureHospitalBlock()
    {
        nextRoom = playerStorageSO?.GetNextRoom();
        if (nextRoom is null)
        {
            addRoomButton?.SceneObject.SetActive(false);
            return;
        }

        addRoomButton?.SceneObject.SetActive(true);
        addRommAhtung?.SceneObject.SetActive(Coins >= nextRoom.RoomPrice);
        Rebind(addRoomButton, OpenHospitalShop);
    }

    /// <summary>Lights the skin-shop mark when the cheapest skin not owned is affordable.</summary>
    public void ConfigureSkinsBlock()
    {
        var s = playerStorageSO?.GetNewStickman();
        skinShopAhtung?.SceneObject.SetActive(s is not null && Coins >= s.StickmanPrice);
        Rebind(skinShopButton, OpenSkinShop);
    }

    /// <summary>Lights the office mark when the cheapest furniture upgrade is affordable.</summary>
    public void ConfigureRoomBlock()
    {
        var cheapest = studioPartsStorageSO?.GetChipestPrice() ?? float.PositiveInfinity;
        roomAhtung?.SceneObject.SetActive(cheapest <= Coins);
        Rebind(playerRoomButton, OpenRoomShop);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        PrepareButtons();
    }

    private static void OnPlayPressed()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Start);
        GameManager.LevelStartAction?.Invoke();
    }

    private static void OpenHospitalShop() => OpenShop(UIPanelType.HospitalShop);

    private static void OpenSkinShop() => OpenShop(UIPanelType.SkinShop);

    private static void OpenRoomShop() => OpenShop(UIPanelType.RoomShop);

    private static void OpenShop(UIPanelType shop)
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        UIController.ShowUIPanelAloneAction?.Invoke(shop);
    }

    // Remove-then-add with the same static method group each time: rebinding on every balance change stays cheap.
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
