using System.Globalization;
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.ward;

/// <summary>
/// The panel of the ward's two swipe missions. A full-screen touch area turns the pointer into touch states and
/// sideways swipe forces; a countdown in real seconds with a draining slider ends in <see cref="TimerEndAction"/>; a
/// row of icons lights up one by one as dangerous patients are found; the mission's hint with its pointing hand, the
/// pulsing hold prompt, the title and the level line. Everything is driven through its static events. The component
/// sits on the panel's root, which stays active, so hiding the panel leaves its handlers and its countdown running.
/// </summary>
public partial class StraitjacketsPanelController : IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.Room6;

    /// <summary>The countdown's start, in seconds; every timer start overwrites it.</summary>
    public int timeToFinish = 10;

    /// <summary>Size of the force one drag step reports.</summary>
    public float swipeMultiplayer = 2f;

    public MissionsStorage? missionsStorageSO;

    public PlayerStorage? playerStorageSO;

    public string levelPrefix = "Level: ";

    public Transform? panelContainer;

    /// <summary>The full-screen area that hears pointer-down, drag and pointer-up; it lets presses through to the
    /// scene (the straps are touched under it).</summary>
    public PointerEventArea? triggerSwipe;

    public Text? missionDescription;

    public Text? currencyLevel;

    public Transform? containerTimer;

    /// <summary>Seconds left, as "00 sec".</summary>
    public Text? textSecond;

    /// <summary>Time left, 1 = full.</summary>
    public Slider? imageSecondFill;

    public Transform? containerDangerous;

    /// <summary>The counter icons, lit from index 0.</summary>
    public Image[] imageDangerous = Array.Empty<Image>();

    public Color colorFind = Color.White;

    /// <summary>The glyph on each counter icon: a question mark while still to find, a tick once found, so the row
    /// tells found from not found by shape as well as colour.</summary>
    public Image[] markDangerous = Array.Empty<Image>();

    public Sprite? spriteFind;

    public Sprite? spriteNonFind;

    /// <summary>The one hold prompt the mission panels share; the picture, text and ring above belong to it.</summary>
    public HoldPrompt? holdPrompt;

    public Color colorNonFind = new(0.5f, 0.5f, 0.5f);

    /// <summary>The next icon to light.</summary>
    public int dangerousIndex;

    public Transform? tutorialContainer;

    public Text? hintText;

    public Text? holdText;

    public Transform? handEmoji;

    public Transform? holdImage;

    /// <summary>The pulsing ring of the hold prompt.</summary>
    public Transform? pulseTransfrom;

    /// <summary>Where the ring sits relative to the hold prompt.</summary>
    public Vector3 pulseOffset;

    /// <summary>Touch position at pointer-down, in screen pixels.</summary>
    public Vector2 inputStartPos;

    /// <summary>Touch position at the latest drag step.</summary>
    public Vector2 inputEndPos;

    /// <summary>The hand's running motion.</summary>
    public Sequence? sequence;

    private const float FindPunch = 0.35f;
    private const float FindPunchSeconds = 0.35f;
    private Transform? punchingIcon;
    private float punchTime;

    /// <summary>Seconds the bar takes to drain to each second's fill.</summary>
    public const float FillStepSeconds = 1.2f;

    private WardCountdown? countdown;
    private MissionType sequenceMission;
    private TutorialHandPath? handPath;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>True while a countdown runs.</summary>
    public bool IsTimerRunning => Countdown.IsRunning;

    private WardCountdown Countdown => countdown ??= new WardCountdown(this);

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    public StraitjacketsPanelController()
    {
        Subscriptions.On(() => GamePanelController.SetTutorialHandAction, v => GamePanelController.SetTutorialHandAction = v, SetTutorialHand);
        Subscriptions.On(() => StartTimerAction, v => StartTimerAction = v, StartTimer);
        Subscriptions.On(() => StopTimerAction, v => StopTimerAction = v, StopTimer);
        Subscriptions.On(() => FindedDangerousStickmanAction, v => FindedDangerousStickmanAction = v, FindedDangerousStickman);
        Subscriptions.On(() => SetDefaultImageDangerousAction, v => SetDefaultImageDangerousAction = v, SetDefaultImageDangerous);
        Subscriptions.On(() => StatusDangerousStickmanAction, v => StatusDangerousStickmanAction = v, StatusDangerousStickman);
        Subscriptions.On(() => ShowTutorialAction, v => ShowTutorialAction = v, ShowTutorial);
        Subscriptions.On(() => ShowHoldAction, v => ShowHoldAction = v, ShowHold);
    }

    /// <summary>Opens the panel with its title card filled for the current mission.</summary>
    public void Show()
    {
        SetShown(panelContainer, true);
        MissionHeader.Show(missionDescription, currencyLevel, playerStorageSO, missionsStorageSO, levelPrefix);
    }

    /// <inheritdoc />
    public void Hide() => SetShown(panelContainer, false);

    /// <summary>Shows the current mission's title.</summary>
    public void ShowMissionDescription()
        => MissionHeader.ShowDescription(missionDescription, playerStorageSO, missionsStorageSO);

    /// <summary>Shows the level line: the prefix and the player's level.</summary>
    public void ShowCurrencyLevel()
        => MissionHeader.ShowLevel(currencyLevel, playerStorageSO, levelPrefix);

    /// <summary>Binds the touch area anew: pointer-down, drag and pointer-up, in that order.</summary>
    public void PrepareButtons()
    {
        if (triggerSwipe is null)
        {
            return;
        }

        SwipeTouches.Bind(this, triggerSwipe);
    }

    /// <summary>Starts the countdown from <paramref name="seconds"/> (half as long again, rounded up to a whole
    /// second, with the player's more time on), stopping one that runs.</summary>
    public void StartTimer(int seconds)
    {
        timeToFinish = (int)MathF.Ceiling(seconds * Scene.Services.Settings.TimeFactor);
        SetShown(containerTimer, true);
        Countdown.Start();
    }

    /// <summary>Hides the timer and stops the countdown, so no timer end follows.</summary>
    public void StopTimer()
    {
        SetShown(containerTimer, false);
        Countdown.Stop();
    }

    /// <summary>Shows or hides the icon row and puts every icon back to still-to-find.</summary>
    public void StatusDangerousStickman(bool visible)
    {
        SetShown(containerDangerous, visible);
        dangerousIndex = 0;
        SetDefaultImageDangerous();
    }

    /// <summary>Every icon to still-to-find.</summary>
    public void SetDefaultImageDangerous()
    {
        foreach (var icon in imageDangerous)
        {
            icon.Color = colorNonFind;
        }

        foreach (var mark in markDangerous)
        {
            if (spriteNonFind is not null)
            {
                mark.Sprite = spriteNonFind;
            }
        }

        if (punchingIcon is not null)
        {
            punchingIcon.LocalScale = Vector3.One;
            punchingIcon = null;
        }
    }

    /// <summary>Lights the next icon; finds beyond the last icon recolour the last one.</summary>
    public void FindedDangerousStickman()
    {
        SetShown(containerDangerous, true);
        if (imageDangerous.Length == 0)
        {
            return;
        }

        var icon = imageDangerous[dangerousIndex];
        icon.Color = colorFind;
        if (dangerousIndex < markDangerous.Length && spriteFind is not null)
        {
            markDangerous[dangerousIndex].Sprite = spriteFind;
        }

        icon.Transform.KillTweens();
        icon.Transform.LocalScale = Vector3.One;
        // The icon's punch is played here in the panel's frames, not by a new tween: a find comes in the middle of a
        // hold, and makes no garbage. An icon still punching from the find before settles at once.
        if (punchingIcon is not null && punchingIcon != icon.Transform)
        {
            punchingIcon.LocalScale = Vector3.One;
        }

        punchingIcon = icon.Transform;
        punchTime = 0f;
        dangerousIndex = Math.Min(dangerousIndex + 1, imageDangerous.Length - 1);
    }

    /// <summary>Shows or hides the mission's hint; the hand mimes the gesture when the mission has one.</summary>
    public void ShowTutorial(bool show, MissionType missionType)
    {
        var m = missionsStorageSO?.GetMisiion(missionType);
        if (m is null)
        {
            return;
        }

        if (m.Hand && handEmoji is not null)
        {
            SetShown(handEmoji, true);
            sequence?.Kill();
            sequence = null;
            // This attempt's swipe, projected through the camera every frame (OnFrame), or the catalogue's path. A hint
            // being hidden (the player has started) leaves the hand still: nothing to build in the middle of a drag.
            if (show)
            {
                sequence = HandPath.Start(handEmoji, m, missionType, backShare: 6.5f, pauseBeforeCataloguePath: false);
                sequenceMission = missionType;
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

        SetShown(tutorialContainer, show);
    }

    /// <summary>Takes a mission's hand path, world points read every frame (the same hook as the game panel's,
    /// <see cref="GamePanelController.SetTutorialHandAction"/>): used from that mission's next tutorial on, and at
    /// once if its hand is running.</summary>
    public void SetTutorialHand(MissionType mission, Func<Vector3>? from, Func<Vector3>? to)
    {
        if (HandPath.SetPath(mission, from, to, runningFor: sequence is { IsActive: true } && sequenceMission == mission))
        {
            ShowTutorial(tutorialContainer?.SceneObject.ActiveSelf ?? false, mission);
        }
    }

    /// <summary>How far along the mission's hand path the hand is, 0 to 1.</summary>
    public float HandProgress => HandPath.Progress;

    /// <summary>True while the hand follows a mission's own points rather than the catalogue's path.</summary>
    public bool HandFollowsPath => HandPath.FollowsPath;

    private TutorialHandPath HandPath => handPath ??= new TutorialHandPath(this);

    /// <summary>Shows or hides the hold prompt at the mission's place, its ring growing from 0.35 to 1.3 in the
    /// mission's hand rhythm.</summary>
    public void ShowHold(bool show, MissionType missionType)
    {
        var m = missionsStorageSO?.GetMisiion(missionType);
        if (m is null || holdPrompt is null)
        {
            return;
        }

        holdPrompt.pulseOffset = pulseOffset;
        holdPrompt.Show(show, m, m.HandDuration);
    }

    /// <summary>The text the countdown shows for <paramref name="seconds"/>: at least two digits, then " sec".</summary>
    public static string SecondsText(int seconds) => WardCountdown.SecondsText(seconds);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Init();
        PrepareButtons();
        SetShown(containerTimer, false);
        SetShown(tutorialContainer, false);
        holdPrompt?.Hide();
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        if (punchingIcon is not null)
        {
            punchingIcon.LocalScale = Vector3.One;
            punchingIcon = null;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (HandPath.FollowsPath && handEmoji is not null && handEmoji.SceneObject.ActiveInHierarchy)
        {
            HandPath.Follow(handEmoji);
        }

        Countdown.Step(Scene.Time.DeltaTime);
        PunchFoundIcon();
    }

    /// <summary>A springy bump of the icon just lit, by <see cref="FindPunch"/> of its size, ten swings that die away
    /// over <see cref="FindPunchSeconds"/> (game time).</summary>
    private void PunchFoundIcon()
    {
        if (punchingIcon is null)
        {
            return;
        }

        punchTime += Scene.Time.DeltaTime;
        var f = Math.Clamp(punchTime / FindPunchSeconds, 0f, 1f);
        punchingIcon.LocalScale = Vector3.One + new Vector3(FindPunch * MathF.Sin(f * 10f * MathF.PI) * (1f - f));
        if (f >= 1f)
        {
            punchingIcon.LocalScale = Vector3.One;
            punchingIcon = null;
        }
    }

    private static void SetShown(Transform? t, bool shown) => t?.SceneObject.SetActive(shown);
}
