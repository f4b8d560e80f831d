using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The hospital shop: offers one room at a time, the cheapest the player does not own, with its picture, price and
/// missions, and a row of markers (one per catalogue room, checked when owned).
/// </summary>
public sealed class HospitalShopController : SceneComponent, IInterfacePanel
{
    /// <summary>The panel's type for the switcher.</summary>
    public UIPanelType uiPanelType = UIPanelType.HospitalShop;

    public SceneObject? panelContainer;

    public PlayerStorage? playerStorageSO;

    /// <summary>The room catalogue.</summary>
    public MissionsStorage? missionsStorageSO;

    /// <summary>Buys the offered room.</summary>
    public Button? buyRoomButton;

    /// <summary>Back to the main panel.</summary>
    public Button? backButton;

    /// <summary>Name of the offered room.</summary>
    public Text? roomName;

    /// <summary>Picture of the offered room.</summary>
    public Image? roomIcon;

    /// <summary>Parent of the mission-name lines.</summary>
    public SceneObject? roomMissionsContainer;

    /// <summary>The first mission-name line.</summary>
    public Text? missionName;

    /// <summary>Builds the further mission-name lines; the argument is the line's index (1 for the second).</summary>
    public Func<int, SceneObject>? missionNameCopy;

    /// <summary>Every mission-name line, first line first.</summary>
    public List<Text> missionNames = new();

    /// <summary>Written before the price.</summary>
    public string pricePrefix = "x";

    /// <summary>The price line.</summary>
    public Text? roomPrice;

    /// <summary>The card's title once every room is owned.</summary>
    public string noMoreString = "No More Rooms";

    /// <summary>Parent of the progress markers.</summary>
    public SceneObject? progressContainer;

    /// <summary>The first progress marker.</summary>
    public UnitController? unitController;

    /// <summary>Builds the further markers; the argument is the marker's index (1 for the second).</summary>
    public Func<int, SceneObject>? unitControllerCopy;

    /// <summary>One marker per catalogue room, in catalogue order.</summary>
    public List<UnitController> unitControllers = new();

    /// <summary>Where the room pictures come from.</summary>
    public ShopPictures? pictures;

    private Room? nextRoom;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>The room on offer; null once every room is owned.</summary>
    public Room? NextRoom => nextRoom;

    private List<Room> Rooms => missionsStorageSO?.rooms ?? new List<Room>();

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SetActive(true);
        nextRoom = playerStorageSO?.GetNextRoom();
        if (nextRoom is null)
        {
            // The main panel opens the shop only while a room is left; should it open anyway, show the end state.
            BindBackButton();
            ShowNoMoreRooms();
        }
        else
        {
            PrepareButtons();
            FillCard();
        }

        RefreshMarkers();
        RefreshMissionNames();
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SetActive(false);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        CreateMarkers();
        CreateMissionLines();
    }

    private void CreateMarkers()
    {
        unitControllers.Clear();
        if (unitController is null)
        {
            return;
        }

        unitControllers.Add(unitController);
        for (var i = 1; i < Rooms.Count && unitControllerCopy is not null; i++)
        {
            var copy = unitControllerCopy(i);
            copy.Transform.SetParent((progressContainer ?? unitController.SceneObject).Transform, false);
            unitControllers.Add(copy.GetComponent<UnitController>()
                ?? throw new InvalidOperationException("A copy of the progress marker has no UnitController."));
        }
    }

    // As many lines as the room with the most missions needs, so that every room's list fits.
    private void CreateMissionLines()
    {
        missionNames.Clear();
        if (missionName is null)
        {
            return;
        }

        missionNames.Add(missionName);
        var needed = 0;
        foreach (var room in Rooms)
        {
            needed = Math.Max(needed, room.missions.Count);
        }

        for (var i = missionNames.Count; i < needed && missionNameCopy is not null; i++)
        {
            var copy = missionNameCopy(i);
            copy.Transform.SetParent((roomMissionsContainer ?? missionName.SceneObject).Transform, false);
            missionNames.Add(copy.GetComponent<Text>()
                ?? throw new InvalidOperationException("A copy of the mission-name line has no Text."));
        }
    }

    private void BindBackButton()
    {
        if (backButton is null)
        {
            return;
        }

        backButton.OnClick.RemoveAllListeners();
        backButton.OnClick.AddListener(OnBack);
    }

    private void PrepareButtons()
    {
        BindBackButton();
        if (buyRoomButton is null || nextRoom is null)
        {
            return;
        }

        buyRoomButton.SceneObject.SetActive(true);
        buyRoomButton.OnClick.RemoveAllListeners();
        buyRoomButton.OnClick.AddListener(BuyRoom);
        ShopPrice.Show(buyRoomButton, Coins >= nextRoom.roomPrice);
    }

    private void FillCard()
    {
        if (nextRoom is null)
        {
            return;
        }

        if (roomName is not null)
        {
            roomName.Content = nextRoom.DisplayName;
        }

        if (roomIcon is not null)
        {
            roomIcon.SceneObject.SetActive(true);
            roomIcon.Sprite = pictures?.Get(nextRoom.roomIconId);
        }

        if (roomPrice is not null)
        {
            roomPrice.SceneObject.SetActive(true);
            roomPrice.Content = string.Format(CultureInfo.InvariantCulture, "{0}{1}", pricePrefix, nextRoom.roomPrice);
        }
    }

    private void ShowNoMoreRooms()
    {
        buyRoomButton?.SceneObject.SetActive(false);
        if (roomName is not null)
        {
            roomName.Content = noMoreString;
        }

        roomIcon?.SceneObject.SetActive(false);
        // Without a room there is nothing to pay for.
        roomPrice?.SceneObject.SetActive(false);
    }

    private void RefreshMarkers()
    {
        var rooms = Rooms;
        var owned = playerStorageSO?.ConcretePlayer.playersRooms;
        for (var i = 0; i < unitControllers.Count; i++)
        {
            var isOwned = i < rooms.Count && owned is not null && owned.Contains(rooms[i].roomType);
            unitControllers[i].ConfigUnit((i + 1).ToString(CultureInfo.InvariantCulture), isOwned);
        }
    }

    private void RefreshMissionNames()
    {
        foreach (var line in missionNames)
        {
            line.SceneObject.SetActive(false);
        }

        // The container (and any heading in it) only shows when there is something to list.
        roomMissionsContainer?.SetActive(nextRoom is not null && nextRoom.missions.Count > 0 && missionNames.Count > 0);
        if (nextRoom is null)
        {
            return;
        }

        for (var j = 0; j < nextRoom.missions.Count && j < missionNames.Count; j++)
        {
            missionNames[j].SceneObject.SetActive(true);
            missionNames[j].Content = TitleOf(nextRoom.missions[j]);
        }
    }

    private int Coins => playerStorageSO?.ConcretePlayer.playerCoins ?? 0;

    private void OnBack()
    {
        ShopSounds.Click();
        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
    }

    private void BuyRoom()
    {
        var player = playerStorageSO?.ConcretePlayer;
        if (player is null || nextRoom is null)
        {
            return;
        }

        if (player.playerCoins < nextRoom.roomPrice)
        {
            ShopPrice.Refuse(buyRoomButton);
            return;
        }

        ShopSounds.Upgrade();
        player.AddNewRoom(nextRoom.roomType);
        player.AddPlayerCoins(-nextRoom.roomPrice);
        RefreshMarkers();
        nextRoom = playerStorageSO!.GetNextRoom();
        if (nextRoom is not null)
        {
            PrepareButtons();
            FillCard();
        }
        else
        {
            ShowNoMoreRooms();
        }

        RefreshMissionNames();
    }

    // The mission's title as the game panel shows it; one without a title yet reads as its name split into words.
    private static string TitleOf(Mission m) =>
        m.Description.Trim().Length > 0 ? m.Description : DisplayNames.FromIdentifier(m.missionType.ToString());
}
