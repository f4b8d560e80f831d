using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The level-result screen: checks whether the win earned a new career position and shows the promotion pop-up,
/// hands over to the finish view, and offers a button that takes the level reward at once and closes the screen.
/// The reward is paid once per result: by the button if it closes the screen, else by the finish view's own close.
/// </summary>
public sealed class ResultPanelController : SceneComponent, IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.LevelResult;

    public Transform? panelContainer;

    public GameStorage? gameStorageSO;

    public PlayerStorage? playerStorageSO;

    /// <summary>Hidden whenever the panel opens; its press only plays the click sound.</summary>
    public Button? backButton;

    /// <summary>Takes the level reward at once.</summary>
    public Button? adsRewardButton;

    /// <summary>The promotion pop-up.</summary>
    public Transform? newPositionContainer;

    /// <summary>The new position's name.</summary>
    public Text? playerPositionTextPopUp;

    /// <summary>The new position's number.</summary>
    public Text? playerPositionNumberPopUp;

    /// <summary>Closes the pop-up.</summary>
    public Button? closePopUpButton;

    /// <summary>Closes the pop-up.</summary>
    public Button? nicePopUpButton;

    /// <summary>The card's coin line, where the coins won fly from.</summary>
    public RectTransform? rewardCoins;

    /// <summary>Real seconds between a loss and its Fail card: the mission shows the mistake meanwhile (the wrong
    /// target crossed, the right one lit) with nothing over the scene.</summary>
    public const float MistakeSeconds = 1f;

    // True from the card showing until the screen is replaced: the reward can be taken only while the result is up.
    private bool isOpen;
    private Routine? revealing;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    private GameBaseParameters Parameters => gameStorageSO?.GameBaseParameters ?? new GameBaseParameters();

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show()
    {
        StopRoutine(revealing);
        revealing = null;
        backButton?.SceneObject.SetActive(false);
        PrepareButtons();
        if (GameManager.ConcretelevelResult == LevelResult.lose)
        {
            // The result is in; only the card waits while the scene shows what went wrong.
            panelContainer?.SceneObject.SetActive(false);
            revealing = StartRoutine(RevealAfterMistake());
            return;
        }

        Reveal();
    }

    /// <summary>True while a loss's card waits for the mistake to be seen.</summary>
    public bool IsShowingMistake => revealing is { IsRunning: true };

    /// <inheritdoc />
    public void Hide()
    {
        isOpen = false;
        StopRoutine(revealing);
        revealing = null;
        panelContainer?.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> RevealAfterMistake()
    {
        yield return Wait.RealSeconds(MistakeSeconds);
        revealing = null;
        Reveal();
    }

    private void Reveal()
    {
        panelContainer?.SceneObject.SetActive(true);
        isOpen = true;
        CheckPlayerPosition();
        FinishLevelController.ShowResultAction?.Invoke();
    }

    /// <summary>Binds the four buttons, each with one handler that first plays the click sound.</summary>
    public void PrepareButtons()
    {
        Rebind(adsRewardButton, OnRewardPressed);
        Rebind(backButton, Click);
        Rebind(closePopUpButton, OnPopUpClosed);
        Rebind(nicePopUpButton, OnPopUpClosed);
    }

    /// <summary>Hides the promotion pop-up, then shows it with the new position when this win promoted the player.</summary>
    public void CheckPlayerPosition()
    {
        newPositionContainer?.SceneObject.SetActive(false);
        if (GameManager.ConcretelevelResult != LevelResult.win || playerStorageSO is null)
        {
            return;
        }

        var player = playerStorageSO.ConcretePlayer;
        if (!player.CheckForAchievement(Parameters.positionCost))
        {
            return;
        }

        newPositionContainer?.SceneObject.SetActive(true);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Upgrade);
        if (playerPositionTextPopUp is not null)
        {
            playerPositionTextPopUp.Content = player.ConcretePlayerPosition.ToString();
        }

        if (playerPositionNumberPopUp is not null)
        {
            playerPositionNumberPopUp.Content = ((int)player.ConcretePlayerPosition).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the coins of a win and counts the mission in the day, then returns to the main screen (the
    /// camera stays where it is). Does nothing once the result screen has closed, so a result pays only once.</summary>
    public void TakeLevelReward()
    {
        if (!isOpen)
        {
            return;
        }

        isOpen = false;
        if (GameManager.ConcretelevelResult == LevelResult.win && playerStorageSO is not null)
        {
            FlyRewardCoins(rewardCoins);
            var parameters = Parameters;
            playerStorageSO.ConcretePlayer.AddPlayerCoins(parameters.coinForMission);
            playerStorageSO.ConcretePlayer.CalculateDay(parameters.missionInDayCount);
        }

        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
        // The main screen always looks at the mission PLAY starts, however the result screen was left.
        GameManager.MoveCameraToMissionAction?.Invoke();
    }

    /// <summary>The coins won fly from the card's coin line into the balance, which counts up as they land.</summary>
    public static void FlyRewardCoins(RectTransform? from)
    {
        var at = from?.GetCanvasPosition() ?? new System.Numerics.Vector2(540f, 960f);
        UIInfoPanelController.ShowMoneyAnimationAction?.Invoke(new System.Numerics.Vector3(at, 0f));
    }

    /// <summary>Hides the reward button.</summary>
    public void ApplyBonus() => adsRewardButton?.SceneObject.SetActive(false);

    /// <summary>Shows the back button after the authored delay of game time.</summary>
    public IEnumerator<Wait> ShowBackButton()
    {
        yield return Wait.Seconds(Parameters.timeToShowHiddenButton);
        backButton?.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnCreated() => Init();

    /// <summary>The app quits while the result is on screen: the coins it shows are paid (and the mission counted)
    /// before the last save, as the Collect button would, so what the card promised is never lost.</summary>
    protected override void OnApplicationQuit()
    {
        if (!isOpen)
        {
            return;
        }

        TakeLevelReward();
        playerStorageSO?.SavePlayer();
    }

    private void OnRewardPressed()
    {
        Click();
        TakeLevelReward();
    }

    private void OnPopUpClosed()
    {
        Click();
        newPositionContainer?.SceneObject.SetActive(false);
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
