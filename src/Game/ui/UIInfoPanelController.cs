using System.Globalization;
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The strip over the main screen and the shops: the coin balance and the settings button. Holds the settings
/// pop-up (music, sound and vibration switches and a save button, in <c>UIInfoPanelController.Settings.cs</c>) and
/// the coins-earned effect, in which a handful of coins fly from a point to the balance, which then pulses and
/// shakes (in <c>UIInfoPanelController.Coins.cs</c>). Positions of the effect are canvas units.
/// </summary>
public partial class UIInfoPanelController
{
    public PlayerStorage? playerStorageSO;

    /// <summary>The game parameters; <c>timeToInteractUI</c> times the pop-up and the effects.</summary>
    public GameStorage? gameStorageSO;

    /// <summary>The strip; shown and hidden with the screens.</summary>
    public Transform? container;

    /// <summary>The coin balance.</summary>
    public Text? currencySoft;

    /// <summary>Opens the settings pop-up.</summary>
    public Button? settingsButton;

    /// <summary>Closes it without saving.</summary>
    public Button? closeSettingsButton;

    /// <summary>Music on / off.</summary>
    public Toggle? musicButton;

    /// <summary>Sound effects on / off.</summary>
    public Toggle? soundButton;

    /// <summary>Vibration on / off.</summary>
    public Toggle? vibrationButton;

    /// <summary>Saves and applies the switches, then closes.</summary>
    public Button? saveButton;

    /// <summary>Opens the settings page (volume, text size, motion, time, holds, keys).</summary>
    public Button? moreSettingsButton;

    /// <summary>Saves the record, then closes the game.</summary>
    public Button? quitButton;

    public RectTransform? settingsPanel;

    /// <summary>The pop-up's box, scaled in and out.</summary>
    public RectTransform? settingsContainer;

    /// <summary>The dimming behind the pop-up.</summary>
    public Image? backgroundImage;

    /// <summary>Sound switch state held by the panel.</summary>
    public bool isSoundOn = true;

    /// <summary>Music switch state held by the panel.</summary>
    public bool isMusicOn = true;

    /// <summary>Vibration switch state held by the panel.</summary>
    public bool isVibrationOn = true;

    /// <summary>Number of flying coins.</summary>
    public int animCount = 5;

    /// <summary>The flying coin picture (it needs a rect transform).</summary>
    public Func<SceneObject>? animPrefab;

    /// <summary>Parent of the flying coins.</summary>
    public Transform? animContainer;

    /// <summary>Where the coins fly to (the balance's icon).</summary>
    public RectTransform? animTarget;

    /// <summary>The scale a coin shrinks towards in flight.</summary>
    public Vector3 movingScale = new(0.75f, 0.75f, 0.75f);

    /// <summary>Half-width of the random scatter of the coins' start points.</summary>
    public float deltaPosition = 150f;

    /// <summary>The scale the balance grows to when the coins arrive.</summary>
    public Vector3 coinScaler = new(1.2f, 1.2f, 1.2f);

    /// <summary>The element shaken when the coins arrive.</summary>
    public RectTransform? coinShakeRect;

    /// <summary>The current shake offset.</summary>
    public Vector2 targetShakePosition = Vector2.Zero;

    /// <summary>The current shake tilt, Euler degrees.</summary>
    public Vector3 targetShakeRotation = Vector3.Zero;

    /// <summary>The pooled coin pictures.</summary>
    public List<RectTransform> animsList = new();

    /// <summary>Cancels the running coin, pulse and shake routines.</summary>
    public CancellationTokenSource cancellationToken = new();

    private const float PulsePhaseSeconds = 1f / 3f;
    private int displayedCoins = -1;
    private static readonly Func<bool> Always = static () => true;

    private float TimeToInteractUI => gameStorageSO?.GameBaseParameters.timeToInteractUI ?? 0.3f;

    private double Now => Scene.Time.Time;

    /// <summary>Shows the strip with the main screen and the shops, hides it with every other screen.</summary>

    public UIInfoPanelController()
    {
        Subscriptions.On(() => ShowMoneyAnimationAction, v => ShowMoneyAnimationAction = v, ShowAnimation);
        Subscriptions.On(() => NotEnoughCoinsAction, v => NotEnoughCoinsAction = v, ShowNotEnoughCoins);
        Subscriptions.On(() => FillUserInfoPanelAction, v => FillUserInfoPanelAction = v, FillUserInfoPanel);
        Subscriptions.On(() => UIController.ShowUIPanelAloneAction, v => UIController.ShowUIPanelAloneAction = v, ReactPanel);
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, SetCurrencyCounter);
    }

    public void ReactPanel(UIPanelType _uIPanelType)
    {
        if (_uIPanelType is UIPanelType.Main or UIPanelType.HospitalShop or UIPanelType.SkinShop or UIPanelType.RoomShop)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Shows the strip with the current balance.</summary>
    public void Show()
    {
        container?.SceneObject.SetActive(true);
        SetCurrencyCounter();
    }

    /// <summary>Hides the strip, and any coins still flying to it (a level started before they landed).</summary>
    public void Hide()
    {
        container?.SceneObject.SetActive(false);
        foreach (var coin in animsList)
        {
            coin.SceneObject.SetActive(false);
        }

        FinishCountUp();
    }

    /// <summary>Draws the balance; while earned coins are on their way it waits for them and then counts up.</summary>
    public void SetCurrencyCounter()
    {
        if (!countingUp && playerStorageSO is not null)
        {
            ShowCoins(playerStorageSO.ConcretePlayer.PlayerCoins);
        }
    }

    /// <summary>Redraws the balance.</summary>
    public void FillUserInfoPanel() => SetCurrencyCounter();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        SettingsDisplayStatus(false);
        PrepareButtons();
        PrepareAnims();
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        Hide();
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        cancellationToken.Cancel();
        countingUp = false;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => cancellationToken.Cancel();

    private void ShowCoins(int coins)
    {
        if (currencySoft is null || coins == displayedCoins)
        {
            return;
        }

        displayedCoins = coins;
        currencySoft.Content = coins.ToString(CultureInfo.InvariantCulture);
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
