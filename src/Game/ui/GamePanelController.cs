using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The panel shown while most missions are played: the mission's title and the level counter, plus the aids the
/// mini-games switch on and off through the static events (tutorial hint and hand, hold prompt, progress bar,
/// auto-use indicator). It decides nothing itself.
/// </summary>
public partial class GamePanelController : IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.Game;

    /// <summary>The panel's container, shown and hidden by <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public Transform? panelContainer;

    public MissionsStorage? missionsStorageSO;

    public PlayerStorage? playerStorageSO;

    /// <summary>Put before the level counter.</summary>
    public string levelPrefix = "Level: ";

    /// <summary>Shows the mission's title.</summary>
    public Text? missionDescription;

    /// <summary>Shows the level counter.</summary>
    public Text? currencyLevel;

    /// <summary>The hold area; its pointer-down and pointer-up entries are bound when the panel is created.</summary>
    public PointerEventArea? eventTrigger;

    /// <summary>Holds the progress bar.</summary>
    public RectTransform? progressBarContainer;

    public Slider? progressBar;

    /// <summary>The ring that pulses around the hold picture.</summary>
    public RectTransform? pulseTransfrom;

    /// <summary>Holds the auto-use indicator.</summary>
    public RectTransform? containerAutouse;

    /// <summary>The auto-use indicator; fills from 0 to 1.</summary>
    public Image? fillAutouse;

    /// <summary>Holds the hint text and the hand.</summary>
    public RectTransform? tutorialContainer;

    public Text? hintText;

    /// <summary>The hold prompt's text.</summary>
    public Text? holdText;

    public RectTransform? handEmoji;

    /// <summary>The hold prompt's picture.</summary>
    public RectTransform? holdImage;

    /// <summary>The hold prompt the picture, text and ring above belong to: it shows the hold's progress and its
    /// let-go window.</summary>
    public HoldPrompt? holdPrompt;

    /// <summary>Offset of the ring from the hold picture, in the panel's local units.</summary>
    public Vector3 pulseOffset = Vector3.Zero;

    /// <summary>A press on the hold area is in progress.</summary>
    public bool holdStarted;

    /// <summary>The hand's running motion.</summary>
    public Sequence? sequence;

    /// <summary>Where the hand icon's fingertip is from its centre, canvas units (the finger points up).</summary>
    public static readonly Vector2 HandTipOffset = new(0f, 78f);

    private MissionType sequenceMission;

    // An item is in the player's hand: the tutorial hand hides, so it neither covers the item nor beckons elsewhere.
    private bool isItemHeld;
    private TutorialHandPath? handPath;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    public GamePanelController()
    {
        Subscriptions.On(() => ShowTutorialAction, v => ShowTutorialAction = v, ShowTutorial);
        Subscriptions.On(() => ShowHoldAction, v => ShowHoldAction = v, ShowHold);
        Subscriptions.On(() => ShowProgressBarAction, v => ShowProgressBarAction = v, ShowProgressBar);
        Subscriptions.On(() => StartProgressBarAction, v => StartProgressBarAction = v, StartProgressBar);
        Subscriptions.On(() => SetProgressBarValueAction, v => SetProgressBarValueAction = v, SetProgressBarValue);
        Subscriptions.On(() => SetHoldProgressAction, v => SetHoldProgressAction = v, SetHoldProgress);
        Subscriptions.On(() => SetHoldWindowAction, v => SetHoldWindowAction = v, SetHoldWindow);
        Subscriptions.On(() => SetTutorialHandAction, v => SetTutorialHandAction = v, SetTutorialHand);
        Subscriptions.On(() => SetTutorialHandAvoidAction, v => SetTutorialHandAvoidAction = v, SetTutorialHandAvoid);
        Subscriptions.On(() => DragObject.StartProgressBarAction, v => DragObject.StartProgressBarAction = v, StartProgressBar);
        Subscriptions.On(() => DragObject.StopAutouseAction, v => DragObject.StopAutouseAction = v, StopAutouse);
        Subscriptions.On(() => DragObject.HeldAction, v => DragObject.HeldAction = v, ItemHeld);
        Subscriptions.On(() => DragObject.DropMissedAction, v => DragObject.DropMissedAction = v, PulseHint);
    }

    /// <inheritdoc />
    public void Show()
    {
        SetShown(panelContainer, true);
        ShowMissionDescription();
        ShowCurrencyLevel();
    }

    /// <inheritdoc />
    public void Hide() => SetShown(panelContainer, false);

    /// <summary>Shows the current mission's title.</summary>
    public void ShowMissionDescription()
        => MissionHeader.ShowDescription(missionDescription, playerStorageSO, missionsStorageSO);

    /// <summary>Shows the level counter after its prefix.</summary>
    public void ShowCurrencyLevel()
        => MissionHeader.ShowLevel(currencyLevel, playerStorageSO, levelPrefix);

    /// <summary>Shows or hides the tutorial of a mission: its hint, and the hand miming the gesture when it has one.
    /// The hand's motion is rebuilt either way, so hiding leaves it running inside the hidden container.</summary>
    public void ShowTutorial(bool _show, MissionType _currentMissionType)
    {
        var m = missionsStorageSO?.GetMisiion(_currentMissionType);
        if (m is null)
        {
            return;
        }

        if (m.Hand)
        {
            // Mini-games hide the tutorial on every frame of a drag. While the hand already runs for this mission
            // inside the hidden container, restarting its motion would change nothing the player sees, only churn
            // tweens each frame; so only a new mission or a showing request restarts it.
            var handRunning = !_show && sequence is { IsActive: true } && sequenceMission == _currentMissionType;
            if (handEmoji is not null && !handRunning)
            {
                SetShown(handEmoji, !isItemHeld);
                sequenceMission = _currentMissionType;
                sequence?.Kill();
                // The mission's own tool and target, projected through the camera every frame (OnFrame), or the
                // catalogue's fixed path.
                sequence = HandPath.Start(handEmoji.Transform, m, _currentMissionType, backShare: 4.5f, pauseBeforeCataloguePath: true);
            }
        }

        else
        {
            SetShown(handEmoji, false);
        }

        if (hintText is not null)
        {
            hintText.Content = m.Hint;
        }

        SetShown(tutorialContainer, _show);
    }

    /// <summary>Takes a mission's hand path (see <see cref="SetTutorialHandAction"/>); it is used from the next
    /// tutorial of that mission on, and at once if that mission's hand is running.</summary>
    public void SetTutorialHand(MissionType mission, Func<Vector3>? from, Func<Vector3>? to)
    {
        if (HandPath.SetPath(mission, from, to, runningFor: sequence is { IsActive: true } && sequenceMission == mission))
        {
            var shown = tutorialContainer?.SceneObject.ActiveSelf ?? false;
            sequence?.Kill();
            sequence = null;
            ShowTutorial(shown, mission);
        }
    }

    /// <summary>Takes the wrong targets a mission's hand must keep off.</summary>
    public void SetTutorialHandAvoid(MissionType mission, IReadOnlyList<Transform>? targets) => HandPath.SetAvoid(mission, targets);

    /// <summary>Where the hand's fingertip is on the screen a share <paramref name="t"/> along its path (for tests
    /// and the built-in player's checks); null unless the hand follows a mission's own points.</summary>
    public Vector2? HandPointAt(float t, Vector3 fromWorld, Vector3 toWorld)
    {
        var camera = Scene.Input.Camera;
        if (camera is null)
        {
            return null;
        }

        var a = camera.WorldToScreenPoint(fromWorld);
        var b = camera.WorldToScreenPoint(toWorld);
        return HandPath.PointOnPath(camera, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), t);
    }

    /// <summary>How far along the mission's hand path the hand is, 0 (on the tool) to 1 (on the target).</summary>
    public float HandProgress => HandPath.Progress;

    /// <summary>True while the hand follows a mission's own tool and target rather than the catalogue's path.</summary>
    public bool HandFollowsPath => HandPath.FollowsPath;

    private TutorialHandPath HandPath => handPath ??= new TutorialHandPath(this);

    /// <summary>Shows or hides the hold prompt of a mission at its place, with its ring pulsing from 0.35 to 1.3.</summary>
    public void ShowHold(bool _show, MissionType _missionType)
    {
        var m = missionsStorageSO?.GetMisiion(_missionType);
        if (m is null || holdPrompt is null)
        {
            return;
        }

        if (_show && TapsHold)
        {
            // A tapped hold left on when the last prompt went away (the level ended under it) is over.
            holdStarted = false;
        }

        holdPrompt.pulseOffset = pulseOffset;
        holdPrompt.Show(_show, m, 0.7f);
    }

    /// <summary>Shows the hold's progress on the ring around the hold button.</summary>
    public void SetHoldProgress(float value) => holdPrompt?.SetProgress(value);

    /// <summary>Marks the stretch of the hold where letting go counts on the ring, and says so under the prompt.</summary>
    public void SetHoldWindow(float start, float end) => holdPrompt?.SetWindow(start, end);

    /// <summary>Shows or hides the progress bar, emptied, with a new maximum.</summary>
    public void ShowProgressBar(bool _show, float _maxValue)
    {
        if (progressBar is not null)
        {
            progressBar.KillTweens();
            progressBar.MaxValue = _maxValue;
            progressBar.Value = 0f;
        }

        SetShown(progressBarContainer, _show);
    }

    /// <summary>Runs the bar up to 1 over <paramref name="_duration"/> seconds, or stops it where it is.</summary>
    public void StartProgressBar(bool _progress, float _duration)
    {
        if (progressBar is null)
        {
            return;
        }

        progressBar.KillTweens();
        if (_progress)
        {
            progressBar.ValueTo(1f, _duration);
        }
    }

    /// <summary>Fills the auto-use indicator over <paramref name="_duration"/> seconds and hides it once full.</summary>
    public void StartProgressBar(float _duration)
    {
        if (fillAutouse is null)
        {
            return;
        }

        fillAutouse.KillTweens();
        SetShown(containerAutouse, true);
        fillAutouse.FillAmount = 0f;
        fillAutouse.FillTo(1f, _duration).OnComplete(HideAutouse);
    }

    /// <summary>Moves the bar to <paramref name="value"/> at once. The wash-tool programs call this every frame of
    /// their timelines; a 0.01 s tween ends within the frame it starts, so setting the value looks the same and
    /// leaves no new tween behind each frame.</summary>
    public void SetProgressBarValue(float value)
    {
        if (progressBar is not null)
        {
            progressBar.KillTweens();
            progressBar.Value = value;
        }
    }

    /// <summary>Stops the auto-use indicator, empties and hides it.</summary>
    public void StopAutouse()
    {
        if (fillAutouse is not null)
        {
            fillAutouse.KillTweens();
            fillAutouse.FillAmount = 0f;
        }

        HideAutouse();
    }

    /// <summary>The hold area was pressed. With the player's holds by tapping on, a press while a hold goes on is
    /// its end instead.</summary>
    public void HoldStart()
    {
        if (holdStarted && TapsHold)
        {
            EndHold();
            return;
        }

        HoldStatusAction?.Invoke(true);
        holdStarted = true;
    }

    /// <summary>The hold area was let go; only a press that began on it counts. A tapped hold goes on after the
    /// finger lifts, until the next press.</summary>
    public void ReleaseHold()
    {
        if (!holdStarted || TapsHold)
        {
            return;
        }

        EndHold();
    }

    private bool TapsHold => Scene.Services.Settings.TapHolds;

    private void EndHold()
    {
        HoldStatusAction?.Invoke(false);
        holdStarted = false;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        if (eventTrigger is not null)
        {
            eventTrigger.RemoveAllEntries();
            eventTrigger.AddEntry(PointerEventKind.PointerDown, HoldStart);
            eventTrigger.AddEntry(PointerEventKind.PointerUp, ReleaseHold);
        }

        SetShown(tutorialContainer, false);
        holdPrompt?.Hide();
        SetShown(holdImage, false);
        SetShown(progressBarContainer, false);
        SetShown(containerAutouse, false);
    }

    /// <summary>A drop did nothing: the hint card swells once, so the player reads it again.</summary>
    public void PulseHint()
    {
        var card = hintText?.Transform.Parent;
        if (card is null)
        {
            return;
        }

        card.KillTweens();
        card.LocalScale = Vector3.One;
        card.PunchScale(new Vector3(0.08f), 0.45f, 4);
        HintPulses++;
    }

    /// <summary>How many times the hint has pulsed after a missed drop.</summary>
    public int HintPulses { get; private set; }

    /// <summary>Hides the tutorial hand while the player holds an item, and brings it back (if its mission has one)
    /// when the item is let go.</summary>
    public void ItemHeld(bool held)
    {
        isItemHeld = held;
        if (handEmoji is not null && (held || sequence is { IsActive: true }))
        {
            SetShown(handEmoji, !held);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (HandPath.FollowsPath && handEmoji is not null && handEmoji.SceneObject.ActiveInHierarchy)
        {
            HandPath.Follow(handEmoji.Transform);
        }
    }

    private void HideAutouse() => SetShown(containerAutouse, false);

    private static void SetShown(Transform? t, bool shown) => t?.SceneObject.SetActive(shown);

    private static void SetShown(SceneComponent? c, bool shown) => c?.SceneObject.SetActive(shown);
}
