using System.Globalization;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The finish view of the result screen: "Complete" or "Fail", the coins won, the mission just played and the
/// player's position with the progress towards the next one; then, 5 s of real time later, it pays the coins of a
/// win, counts the mission in the day and returns to the main screen with the camera on the next mission.
/// The screen can also be closed early by the result panel's reward button, which pays instead: whichever closes
/// the screen first pays, so the view drops its pending close as soon as another screen replaces it.
/// </summary>
public partial class FinishLevelController
{
    /// <summary>Seconds of real time before the seal sound.</summary>
    public const float SealDelaySeconds = 1.2f;

    /// <summary>Seconds of real time from the seal sound to the close.</summary>
    public const float CloseDelaySeconds = 3.8f;

    public GameStorage? gameStorageSO;

    public MissionsStorage? missionsStorageSO;

    public PlayerStorage? playerStorageSO;

    /// <summary>The coins line, shown only on a win.</summary>
    public Transform? coinContainer;

    /// <summary>Put before the number of coins.</summary>
    public string coinPrefix = "x";

    /// <summary>The coins won.</summary>
    public Text? softCoins;

    /// <summary>The result word.</summary>
    public Text? missionResultText;

    /// <summary>The mission's title.</summary>
    public Text? missioNameText;

    /// <summary>The result picture.</summary>
    public Image? checkImage;

    /// <summary>Result word of a win.</summary>
    public string completeString = "Complete";

    /// <summary>Result word of a loss.</summary>
    public string failString = "Fail";

    /// <summary>Result picture of a win.</summary>
    public Sprite? compliteSprite;

    /// <summary>Result picture of a loss.</summary>
    public Sprite? loseSprite;

    /// <summary>Plays the view's entrance on the trigger "Show".</summary>
    public Animator? animator;

    /// <summary>Confetti of a win.</summary>
    public ParticleEffect? particleConffeti;

    /// <summary>The confetti drawn in front of the card, burst with the 3D confetti.</summary>
    public kit.UiConfetti? confettiBurst;

    public Text? playerPositionText;

    public Text? playerPositionNumber;

    /// <summary>Progress towards the next position, 0 to 1.</summary>
    public Slider? playerPositionProgress;

    /// <summary>That progress as a percentage.</summary>
    public Text? playerProgressText;

    /// <summary>The mission of the level being played.</summary>
    public MissionType currencyMission = MissionType.None;

    /// <summary>The Fail card's line saying what went wrong; hidden after a win.</summary>
    public Text? failReasonText;

    /// <summary>Why the level being played was lost, as its mini-game said; none until it loses.</summary>
    public string? failReason;

    private Routine? closing;

    private GameBaseParameters Parameters => gameStorageSO?.GameBaseParameters ?? new GameBaseParameters();

    /// <summary>True while the closing wait runs (the screen is up and nobody has paid yet).</summary>
    public bool IsClosing => closing is { IsRunning: true };

    /// <summary>Remembers the mission being played, for the title.</summary>

    public FinishLevelController()
    {
        Subscriptions.On(() => ShowResultAction, v => ShowResultAction = v, Show);
        Subscriptions.On(() => CurrentMissionAction, v => CurrentMissionAction = v, CurrentMission);
        Subscriptions.On(() => FailReasonAction, v => FailReasonAction = v, FailReason);
        Subscriptions.On(() => UIController.ShowUIPanelAloneAction, v => UIController.ShowUIPanelAloneAction = v, ScreenReplaced);
    }

    public void CurrentMission(MissionType _missionType)
    {
        currencyMission = _missionType;
        failReason = null;
        // A player who collects at once starts the next level while the last win's confetti still falls: it belongs
        // to that card, not over the new mission.
        particleConffeti?.Stop(clear: true);
        confettiBurst?.Stop();
    }

    /// <summary>Remembers why the level was lost, for the Fail card.</summary>
    public void FailReason(string reason) => failReason = reason;

    /// <summary>The reward button's label: collecting the coins of a win, or just going on after a loss.</summary>
    public Text? rewardButtonLabel;

    /// <summary>The coin on the reward button, hidden after a loss (there is nothing to collect).</summary>
    public Transform? rewardButtonCoin;

    /// <summary>The reward button's label after a win.</summary>
    public string collectString = "Collect";

    /// <summary>The reward button's label after a loss.</summary>
    public string continueString = "Continue";

    /// <summary>Shows the result of the level just finished and starts the closing wait.</summary>
    public void Show()
    {
        animator?.SetTrigger("Show");
        var parameters = Parameters;
        if (GameManager.ConcretelevelResult == LevelResult.lose)
        {
            coinContainer?.SceneObject.SetActive(false);
            SetPicture(loseSprite);
            SetText(missionResultText, failString);
            particleConffeti?.Stop();
            confettiBurst?.Stop();
            ShowRewardButtonAs(continueString, false);
            SetText(failReasonText, failReason ?? FailReasons.Unknown);
            failReasonText?.SceneObject.SetActive(true);
        }
        else if (GameManager.ConcretelevelResult == LevelResult.win)
        {
            coinContainer?.SceneObject.SetActive(true);
            SetText(softCoins, coinPrefix + parameters.coinForMission.ToString(CultureInfo.InvariantCulture));
            SetPicture(compliteSprite);
            SetText(missionResultText, completeString);
            if (!Scene.Services.Settings.ReducedMotion)
            {
                particleConffeti?.Play();
            }

            confettiBurst?.Burst();
            ShowRewardButtonAs(collectString, true);
            failReasonText?.SceneObject.SetActive(false);
        }

        if (currencyMission != MissionType.None && missionsStorageSO?.GetMisiion(currencyMission) is { } mission)
        {
            SetText(missioNameText, mission.Description);
        }

        CheckPlayerPosition();
        StopRoutine(closing);
        closing = StartRoutine(WaitToClose());
    }

    /// <summary>Shows the position, its number and the progress towards the next one.</summary>
    public void CheckPlayerPosition()
    {
        if (playerStorageSO is null)
        {
            return;
        }

        var player = playerStorageSO.ConcretePlayer;
        var progress = player.CalculatePlayerProgress(Parameters.positionCost);
        if (playerPositionProgress is not null)
        {
            playerPositionProgress.Value = progress;
        }

        SetText(playerProgressText, progress.ToString("P", CultureInfo.CurrentCulture));
        SetText(playerPositionText, player.ConcretePlayerPosition.ToString());
        SetText(playerPositionNumber, ((int)player.ConcretePlayerPosition).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The closing wait, in real time: the seal sound after 1.2 s, the pay-out and the main screen 3.8 s
    /// later.</summary>
    public IEnumerator<Wait> WaitToClose()
    {
        yield return Wait.RealSeconds(SealDelaySeconds);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PunchSeal);
        yield return Wait.RealSeconds(CloseDelaySeconds);

        // From here on this close is the one that pays; the switch below must not cancel it.
        closing = null;
        if (GameManager.ConcretelevelResult == LevelResult.win && playerStorageSO is not null)
        {
            ResultPanelController.FlyRewardCoins(coinContainer?.SceneObject.GetComponent<RectTransform>());
            var parameters = Parameters;
            playerStorageSO.ConcretePlayer.AddPlayerCoins(parameters.coinForMission);
            playerStorageSO.ConcretePlayer.CompliteMission(parameters.missionInDayCount, parameters.positionCost);
        }

        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
        GameManager.MoveCameraToMissionAction?.Invoke();
    }

    // Another screen took over (the reward button closed the result screen, and paid): this close is void.
    private void ScreenReplaced(UIPanelType shown)
    {
        if (shown != UIPanelType.LevelResult && closing is not null)
        {
            StopRoutine(closing);
            closing = null;
        }
    }

    private void SetPicture(Sprite? sprite)
    {
        if (checkImage is not null && sprite is not null)
        {
            checkImage.Sprite = sprite;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Content = value;
        }
    }

    private void ShowRewardButtonAs(string label, bool showCoin)
    {
        SetText(rewardButtonLabel, label);
        rewardButtonCoin?.SceneObject.SetActive(showCoin);
    }
}
